/*
 * Holds the shop's looks for the rabbit, the fox and the mushroom, each with a term, a price and
 * its changes to the base model. The swaps name materials of that model, and a look may also pass
 * a method that adds parts. ModelLook runs such a method after the base model is built and its
 * materials are swapped, so the added parts keep the colours given here. Those methods find their
 * joint by name and add nothing if it is missing.
 */
using System;
using System.Numerics;
using Warren.Platform;
using Warren.Platform.Rendering;
using Warren.Platform.Scenes;
using static Warren.Game.Scenes.Models.Parts;

namespace Warren.Game.Scenes.Models;

/// <summary>The looks of the shop's pieces. Entry 0 of each kind is the look a player starts with.</summary>
public static class PieceLooks
{
    /// <summary>
    /// Entry 0 costs nothing and swaps nothing, so it shows the model's own materials. A material
    /// that a look doesn't name also stays as it was: LookBluebell, for one, keeps the base
    /// RabbitPink.
    /// </summary>
    public static readonly ModelLook[] Rabbit =
    [
        new("LookSnowball", 0),
        new ModelLook("LookCocoa", 300)
            .Swap("RabbitFur", Mat("CocoaFur", Color.Hex("#B07A52"), 0.15f))
            .Swap("RabbitShade", Mat("CocoaShade", Color.Hex("#F0DCC0"), 0.1f))
            .Swap("RabbitPink", Mat("CocoaPink", Color.Hex("#F39CA6"), 0.3f)),
        new ModelLook("LookBluebell", 500, FlowerCrown)
            .Swap("RabbitFur", Mat("BluebellFur", Color.Hex("#BCC7DC"), 0.15f))
            .Swap("RabbitShade", Mat("BluebellShade", Color.Hex("#E9EEF6"), 0.1f)),
        new ModelLook("LookSunny", 800, Bow)
            .Swap("RabbitFur", Mat("SunnyFur", Color.Hex("#F7D47E"), 0.2f))
            .Swap("RabbitShade", Mat("SunnyShade", Color.Hex("#FCEBC0"), 0.1f))
            .Swap("RabbitPink", Mat("SunnyPink", Color.Hex("#F49484"), 0.3f)),
    ];

    /// <summary>
    /// Both bought looks replace all four coat materials but not Eye, so the eyes and nose stay
    /// dark.
    /// </summary>
    public static readonly ModelLook[] Fox =
    [
        new("LookEmber", 0),
        new ModelLook("LookFrost", 400)
            .Swap("FoxOrange", Mat("FrostFur", Color.Hex("#F1F5FA"), 0.2f))
            .Swap("FoxDeep", Mat("FrostDeep", Color.Hex("#C8D5E6"), 0.2f))
            .Swap("FoxWhite", Mat("FrostWhite", Color.White, 0.15f))
            .Swap("FoxBoot", Mat("FrostBoot", Color.Hex("#7E8DA6"), 0.3f)),
        new ModelLook("LookShadow", 700, Scarf)
            .Swap("FoxOrange", Mat("ShadowFur", Color.Hex("#55505E"), 0.25f))
            .Swap("FoxDeep", Mat("ShadowDeep", Color.Hex("#36323E"), 0.25f))
            .Swap("FoxWhite", Mat("ShadowWhite", Color.Hex("#ECE8F2"), 0.15f))
            .Swap("FoxBoot", Mat("ShadowBoot", Color.Hex("#24212A"), 0.3f)),
    ];

    /// <summary>
    /// These looks only recolour. The Stem swap reaches the tray and the cap's rim as well, since
    /// the model paints them with the same material.
    /// </summary>
    public static readonly ModelLook[] Mushroom =
    [
        new("LookToadstool", 0),
        new ModelLook("LookViolet", 200)
            .Swap("Cap", Mat("VioletCap", Color.Hex("#9362DB"), 0.55f))
            .Swap("Spot", Mat("VioletSpot", Color.Hex("#FFE46E"), 0.3f))
            .Swap("Stem", Mat("VioletStem", Color.Hex("#F4EAFB"), 0.15f)),
        new ModelLook("LookPorcini", 350)
            .Swap("Cap", Mat("PorciniCap", Color.Hex("#9C5D35"), 0.45f))
            .Swap("Spot", Mat("PorciniSpot", Color.Hex("#C2865A"), 0.3f))
            .Swap("Stem", Mat("PorciniStem", Color.Hex("#F2E0C2"), 0.15f)),
    ];

    /// <summary>
    /// Static fields are set in the order they are written, so these are still null while the
    /// arrays above are filled. That does no harm as long as only the dressing methods read them,
    /// which run later, when a template is built; a Swap above that used one directly would store
    /// null.
    /// </summary>
    private static readonly Material Petal = Mat("Petal", Color.Hex("#FF9EC4"), 0.3f);
    private static readonly Material PetalBlue = Mat("PetalBlue", Color.Hex("#8FB8FF"), 0.3f);
    private static readonly Material Pollen = Mat("Pollen", Color.Hex("#FFD84A"), 0.4f);
    private static readonly Material Ribbon = Mat("Ribbon", Color.Hex("#E8455A"), 0.5f);
    private static readonly Material ScarfRed = Mat("ScarfRed", Color.Hex("#D93A3A"), 0.3f);

    /// <summary>Four small flowers in an arc over the rabbit's brow.</summary>
    private static void FlowerCrown(SceneObject root)
    {
        var head = root.FindChild("HeadJoint");
        if (head == null)
        {
            return;
        }

        // A band over the crown of the head, in front of the ears, the flowers tilted the way the head curves.
        var angles = new[] { -52f, -17f, 17f, 52f };
        // Places the flowers on an arc by angle, with 0 at the front. For -52 degrees, x = 0.14 *
        // -0.79 = -0.11 and z = 0.12 * 0.62 = 0.07; for 17 degrees, x = 0.04 and z = 0.11. The
        // tilt uses the same angle, so middle flowers lean mostly forward and outer ones more to
        // the side.
        for (var i = 0; i < angles.Length; i++)
        {
            var a = angles[i] * MathF.PI / 180f;
            var flower = Joint(head, "Flower", new Vector3(0.14f * MathF.Sin(a), 0.345f, 0.0f + (0.12f * MathF.Cos(a))));
            flower.LocalEulerAngles = new Vector3(30f * MathF.Cos(a), 0f, -30f * MathF.Sin(a));
            Part(flower, "Petals", MeshShape.Sphere, i % 2 == 0 ? Petal : PetalBlue, Vector3.Zero, new(0.14f, 0.05f, 0.14f), shadow: false);
            Part(flower, "Heart", MeshShape.Sphere, Pollen, new(0f, 0.022f, 0f), new(0.05f, 0.03f, 0.05f), shadow: false);
        }
    }

    /// <summary>A red bow at the root of the left ear.</summary>
    private static void Bow(SceneObject root)
    {
        var ear = root.FindChild("EarL");
        if (ear == null)
        {
            return;
        }

        // Hung from the ear's joint and not from the head, so the bow follows when the ear turns.
        var bow = Joint(ear, "Bow", new Vector3(0f, 0.05f, 0.05f));
        Part(bow, "LoopL", MeshShape.Sphere, Ribbon, new(-0.065f, 0f, 0f), new(0.11f, 0.08f, 0.05f), new(0f, 0f, 20f), shadow: false);
        Part(bow, "LoopR", MeshShape.Sphere, Ribbon, new(0.065f, 0f, 0f), new(0.11f, 0.08f, 0.05f), new(0f, 0f, -20f), shadow: false);
        Part(bow, "Knot", MeshShape.Sphere, Ribbon, Vector3.Zero, new(0.05f, 0.05f, 0.05f), shadow: false);
    }

    /// <summary>A red scarf around the fox's neck, its ends hanging at the side.</summary>
    private static void Scarf(SceneObject root)
    {
        var body = root.FindChild("BodyJoint");
        if (body == null)
        {
            return;
        }

        // Hung from the body, so the scarf stays on the neck when the head turns and still follows
        // the bounce of a run.
        var scarf = Joint(body, "Scarf", new Vector3(0f, 0.52f, 0.4f));
        scarf.LocalEulerAngles = new Vector3(-55f, 0f, 0f);
        var ring = Part(scarf, "Ring", MeshShape.Torus, ScarfRed, Vector3.Zero, new(0.46f, 0.5f, 0.42f));
        // Part has just added the renderer, so it can't be missing here.
        ring.GetComponent<MeshRenderer>()!.Roundness = 0.16f;
        // A child of the body and not of the scarf joint, whose tilt of -55 degrees would
        // otherwise swing the hanging end out of the vertical.
        Part(body, "ScarfEnd", MeshShape.RoundedBox, ScarfRed, new(0.2f, 0.36f, 0.36f), new(0.06f, 0.22f, 0.1f), new(0f, 0f, 12f));
    }
}
