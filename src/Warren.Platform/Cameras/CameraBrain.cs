/*
 * Drives the Camera on the same object from the virtual cameras in the loaded scenes. Each
 * UpdateCamera call picks a winner through PickLive, starts a blend or a snap if the winner
 * changed, then writes position, rotation and field of view. The blend's start pose and elapsed
 * time persist between calls, while the target is read afresh, so a moving framing is followed
 * even mid-blend.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Warren.Platform.Scenes;

namespace Warren.Platform.Cameras;

/// <summary>
/// Sits on the main camera and places it at the live framing: the active virtual camera of highest
/// priority (the latest activated among equals). A change of framing blends there in real time.
/// </summary>
public sealed class CameraBrain : Component
{
    private static readonly CameraBlendSettings NoCustomBlends = new();
    private readonly List<VirtualCamera> scratch = new();
    private readonly List<VirtualCamera> knownActive = new();
    private VirtualCamera? live;
    private Vector3 fromPosition;
    private Quaternion fromRotation = Quaternion.Identity;
    private float fromFov;
    private CameraBlend blend;
    private float blendElapsed;
    private bool blending;
    private long activationCounter;

    public CameraBlendSettings? CustomBlends { get; set; }

    public VirtualCamera? Live => live;

    public bool IsBlending => blending;

    /// <summary>Called by the engine after the tweens of each frame.</summary>
    internal void UpdateCamera(float realDt)
    {
        var camera = Object.GetComponent<Camera>();
        if (camera == null)
        {
            return;
        }

        var best = PickLive();
        if (best != live)
        {
            if (live == null || best == null)
            {
                // With no framing before or none after there is nothing to blend between: a first
                // framing is snapped to, and losing the last leaves the camera where it stands.
                blending = false;
            }
            else
            {
                blend = (CustomBlends ?? NoCustomBlends).Get(live.Object.Name, best.Object.Name);
                blending = blend.Style != BlendStyle.Cut && blend.Seconds > 0f;
                // Starts from the camera's present pose, not the old framing's, so a change made
                // halfway through a blend carries on without a jump.
                fromPosition = Object.Position;
                fromRotation = Object.Rotation;
                fromFov = camera.FieldOfView;
                blendElapsed = 0f;
            }

            live = best;
        }

        if (live == null)
        {
            return;
        }

        var target = live.Object;
        if (!blending)
        {
            Object.Position = target.Position;
            Object.Rotation = target.Rotation;
            camera.FieldOfView = live.FieldOfView;
            return;
        }

        blendElapsed += realDt;
        var t = Math.Clamp(blendElapsed / blend.Seconds, 0f, 1f);
        // At t = 0.25 Linear gives 0.25, EaseIn 0.0625, EaseOut 0.4375 and the default 0.156; all
        // reach 1 at t = 1, so the last blended frame lands on the target.
        var k = blend.Style switch
        {
            BlendStyle.Linear => t,
            BlendStyle.EaseIn => t * t,
            BlendStyle.EaseOut => t * (2f - t),
            _ => t * t * (3f - (2f * t)),
        };
        Object.Position = Vector3.Lerp(fromPosition, target.Position, k);
        Object.Rotation = Quaternion.Slerp(fromRotation, target.Rotation, k);
        camera.FieldOfView = fromFov + ((live.FieldOfView - fromFov) * k);
        if (t >= 1f)
        {
            blending = false;
        }
    }

    private VirtualCamera? PickLive()
    {
        scratch.Clear();
        var loaded = Engine.Scenes.Loaded;
        for (var i = 0; i < loaded.Count; i++)
        {
            var roots = loaded[i].Roots;
            for (var j = 0; j < roots.Count; j++)
            {
                roots[j].GatherComponents(scratch);
            }
        }

        VirtualCamera? best = null;
        foreach (var v in scratch)
        {
            if (!v.Enabled)
            {
                continue;
            }

            if (v.ActivatedAt < 0)
            {
                // A negative stamp means not yet activated. The counter only grows, so a newcomer
                // beats older framings of equal priority; among several stamped in one call, the
                // last gathered wins.
                v.ActivatedAt = ++activationCounter;
            }

            if (best == null || v.Priority > best.Priority || (v.Priority == best.Priority && v.ActivatedAt > best.ActivatedAt))
            {
                best = v;
            }
        }

        // A framing switched off must count as newly activated when it comes back.
        foreach (var v in knownActive)
        {
            if (!scratch.Contains(v))
            {
                v.ActivatedAt = -1;
            }
        }

        // Remembers this call's gathered set, so the next call can spot which framings have
        // dropped out and reset their stamps.
        knownActive.Clear();
        knownActive.AddRange(scratch);
        return best;
    }
}
