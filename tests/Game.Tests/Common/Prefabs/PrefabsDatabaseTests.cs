/*
 * Tests looking up prefab templates by name and building scene objects from them. The lookup tests
 * need only a template's name, while the copy test runs Build on a headless scene graph and
 * inspects the resulting component.
 */
using Game.Common.Prefabs;
using Host.Headless;
using Host.Scenes;

namespace Game.Tests.Common.Prefabs;

public class PrefabsDatabaseTests
{
    [Fact]
    public void Templates_are_found_by_name_across_collections()
    {
        var tile = new Probe("TileView");
        var line = new Probe("LineView");
        var database = new PrefabsDatabase(new[] { new PrefabsCollection(tile), new PrefabsCollection(line) });

        Assert.Same(line, database.Get("LineView"));
        // An unknown name throws instead of returning null.
        Assert.Throws<KeyNotFoundException>(() => database.Get("Nothing"));
    }

    [Fact]
    public void Two_templates_of_one_name_fail()
    {
        // Names must be unique even within one collection, and the clash shows at construction.
        Assert.Throws<ArgumentException>(() => new PrefabsDatabase(new[] { new PrefabsCollection(new Probe("A"), new Probe("A")) }));
    }

    [Fact]
    public void Each_copy_is_built_afresh_and_wakes_with_its_references_set()
    {
        var graph = new HeadlessHost().Graph;
        var template = new Probe("TileView");

        var first = template.Instantiate<ProbeView>(graph);
        var second = template.Instantiate<ProbeView>(graph);

        Assert.NotSame(first, second);
        // True only if OnAwake ran after Build had set Child.
        Assert.True(first.SawChildOnAwake);
        Assert.True(first.SceneObject.IsActiveInTree);
        Assert.Null(first.SceneObject.Parent);
    }

    private sealed class Probe : Template
    {
        public Probe(string name)
        {
            Name = name;
        }

        public override string Name { get; }

        protected override void Build(SceneObject root)
        {
            var view = root.Attach<ProbeView>();
            // The view is already attached at this point, so waking must wait until Build is done,
            // or it would see no child.
            view.Child = root.Graph.CreateObject("Child", root);
        }
    }

    private sealed class ProbeView : Component
    {
        public SceneObject? Child { get; set; }

        public bool SawChildOnAwake { get; private set; }

        protected override void OnAwake() => SawChildOnAwake = Child is not null;
    }
}
