/*
 * Checks how objects and components are found in the scene tree, and how a template builds a new
 * tree. The tests name their objects, gather Probe components or call Find, and compare names, so
 * that both order and membership count. Activity is judged along the whole parent chain, and a
 * destroyed object stays in the tree until the frame ends.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Warren.Platform.Scenes;
using Xunit;

namespace Warren.Platform.Tests.Engine;

public sealed class SceneGraphTests
{
    [Fact]
    public void Gathering_goes_depth_first_with_parents_before_children_and_skips_inactive_branches()
    {
        using var f = new EngineFixture();
        var root = f.Root("root");
        var left = root.CreateChild("left");
        var leftLeaf = left.CreateChild("leftLeaf");
        var off = left.CreateChild("off");
        var offLeaf = off.CreateChild("offLeaf");
        var right = root.CreateChild("right");
        // The root is listed twice so that it carries two probes, and both must come back before
        // any child's.
        foreach (var o in new[] { root, root, left, leftLeaf, off, offLeaf, right })
        {
            o.AddComponent<Probe>();
        }

        off.SetActive(false);

        Assert.Equal(["root", "root", "left", "leftLeaf", "right"], Names(root.GetComponentsInChildren<Probe>()));
        Assert.Equal(
            ["root", "root", "left", "leftLeaf", "off", "offLeaf", "right"],
            Names(root.GetComponentsInChildren<Probe>(includeInactive: true)));
        // The leaf was never switched off itself; its inactive parent is enough to hide it, even
        // when the search starts at the leaf.
        Assert.Empty(offLeaf.GetComponentsInChildren<Probe>());
        Assert.Null(offLeaf.GetComponentInChildren<Probe>());
        Assert.Equal(["offLeaf"], Names(offLeaf.GetComponentsInChildren<Probe>(includeInactive: true)));
    }

    [Fact]
    public void Gathering_leaves_out_components_destroyed_at_the_end_of_an_earlier_frame()
    {
        using var f = new EngineFixture();
        var root = f.Root("root");
        root.AddComponent<Probe>();
        root.CreateChild("gone").AddComponent<Probe>();
        root.FindChild("gone")!.Destroy();

        // Destroy only marks the object, so both probes are still found until Step finishes the
        // frame.
        Assert.Equal(2, root.GetComponentsInChildren<Probe>().Count);
        f.Step();
        Assert.Equal(["root"], Names(root.GetComponentsInChildren<Probe>()));
    }

    [Fact]
    public void Find_takes_the_first_active_object_of_exactly_that_name()
    {
        using var f = new EngineFixture();
        var hidden = f.Root("Rabbit");
        hidden.SetActive(false);
        var board = f.Root("Board");
        var underHidden = hidden.CreateChild("Fox");
        // Comes before the real match in the tree, so a search by prefix would wrongly stop here.
        board.CreateChild("Rabbit1");
        var rabbit = board.CreateChild("Rabbit");

        Assert.Same(rabbit, f.Engine.Scenes.Find("Rabbit"));
        Assert.Null(f.Engine.Scenes.Find("Fox"));
        Assert.Null(f.Engine.Scenes.Find("rabbit"));

        hidden.SetActive(true);
        // The hidden root was made before the board, so once active it wins over the board's child
        // of the same name.
        Assert.Same(hidden, f.Engine.Scenes.Find("Rabbit"));
        Assert.Same(underHidden, f.Engine.Scenes.Find("Fox"));
    }

    [Fact]
    public void A_template_keeps_its_local_placement_under_a_parent_and_is_created_once_the_whole_tree_exists()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        var template = new Template("Crate", o =>
        {
            o.LocalPosition = new Vector3(1f, 2f, 3f);
            o.LocalScale = new Vector3(2f);
            // The log is set after AddComponent, yet the created call still reaches it, because
            // creation calls wait until this build action has returned.
            o.AddComponent<Probe>().Log = log;
            var lid = o.CreateChild("Lid");
            lid.LocalPosition = new Vector3(0f, 0.5f, 0f);
            lid.AddComponent<Probe>().Log = log;
            log.Add("built");
        });
        var parent = f.Root("Shelf");
        parent.LocalPosition = new Vector3(10f, 0f, 0f);

        var crate = template.Instantiate(f.Engine, parent);

        Assert.Equal(["built", "Crate.created", "Lid.created"], log);
        Assert.Same(parent, crate.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), crate.LocalPosition);
        Assert.Equal(new Vector3(11f, 2f, 3f), crate.Position);
        // The crate's scale of 2 doubles the lid's offset of 0.5, so the lid stands at y = 2 + 1 =
        // 3.
        Assert.Equal(new Vector3(11f, 3f, 3f), crate.FindChild("Lid")!.Position);

        var loose = template.Instantiate(f.Engine);
        Assert.Null(loose.Parent);
        Assert.Contains(loose, f.Scene.Roots);
        Assert.Equal(new Vector3(1f, 2f, 3f), loose.Position);
    }

    private static List<string> Names(IEnumerable<Probe> probes) => probes.Select(p => p.Object.Name).ToList();
}
