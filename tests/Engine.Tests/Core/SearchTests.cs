/*
 * Checks the searches by tag, by type and down through children, with and without inactive
 * objects. Each test builds its objects in the scene callback, keeps them in captured locals and
 * then queries them. Two rules run through the expected results: scene-wide searches answer in
 * creation order, and an object under an inactive parent counts as inactive whatever its own flag
 * says.
 */
namespace Crustovania.Engine.Tests.Core;

public sealed class SearchTests
{
    /// <summary>
    /// Sets only the object's own active flag, so a child made with the default is still inactive
    /// in effect under an inactive parent.
    /// </summary>
    private static GameObject Tagged(string name, string tag, bool active = true, Transform? parent = null)
    {
        var go = new GameObject(name, parent) { Tag = tag };
        go.SetActive(active);
        return go;
    }

    [Fact]
    public void FindWithTag_returns_the_first_active_object_in_creation_order()
    {
        // The builder assigns these while WithScene runs, so they are set before the first
        // assertion reads them.
        GameObject hidden = null!, first = null!, second = null!;
        var rt = RuntimeFactory.WithScene(_ =>
        {
            hidden = Tagged("Hidden", "Chef", active: false);
            first = Tagged("First", "Chef");
            second = Tagged("Second", "Chef");
            Tagged("Other", "Waiter");
            // Hierarchy order is not search order: "First" now sits under "Second" but was created earlier.
            first.Transform.SetParent(second.Transform);
        });

        Assert.Same(first, GameObject.FindWithTag("Chef"));
        Assert.Equal(new[] { first, second }, GameObject.FindGameObjectsWithTag("Chef"));

        // "First" is the child here, so switching it off leaves its parent "Second" active and
        // next in line.
        first.SetActive(false);
        Assert.Same(second, GameObject.FindWithTag("Chef"));

        EngineObject.Destroy(second); // takes its child "First" with it
        // Destroy takes effect with the frame step. After it "Hidden" is the only "Chef" left, and
        // it is still inactive, so the search gives null.
        rt.StepFrame();
        Assert.Null(GameObject.FindWithTag("Chef"));

        hidden.SetActive(true);
        Assert.Same(hidden, GameObject.FindWithTag("Chef"));
        Assert.Null(GameObject.FindWithTag("Nobody"));
    }

    [Fact]
    public void FindObjectOfType_looks_among_active_objects_unless_asked_for_inactive_ones()
    {
        Marker inactive = null!, underInactiveParent = null!, active = null!, later = null!;
        RuntimeFactory.WithScene(_ =>
        {
            inactive = Tagged("A", "Untagged", active: false).AddComponent<Marker>();
            var off = Tagged("OffParent", "Untagged", active: false);
            // "B" is active itself and inactive only through its parent, which the default search
            // must respect.
            underInactiveParent = Tagged("B", "Untagged", parent: off.Transform).AddComponent<Marker>();
            active = Tagged("C", "Untagged").AddComponent<Marker>();
            later = Tagged("D", "Untagged").AddComponent<Marker>();
        });

        Assert.Same(active, EngineObject.FindObjectOfType<Marker>());
        // "A" was created first, so it wins as soon as inactive objects count.
        Assert.Same(inactive, EngineObject.FindObjectOfType<Marker>(includeInactive: true));
        Assert.Equal(new[] { active, later }, EngineObject.FindObjectsOfType<Marker>());
        Assert.Equal(new[] { inactive, underInactiveParent, active, later }, EngineObject.FindObjectsOfType<Marker>(includeInactive: true));

        // Unlike Destroy, this needs no frame step before the search stops finding the component.
        EngineObject.DestroyImmediate(active);
        Assert.Same(later, EngineObject.FindObjectOfType<Marker>());
        Assert.Null(EngineObject.FindObjectOfType<HookProbe>());
    }

    [Fact]
    public void Components_in_children_include_inactive_ones_only_when_asked()
    {
        GameObject root = null!;
        Marker own = null!, deep = null!, inOffChild = null!;
        RuntimeFactory.WithScene(_ =>
        {
            root = new GameObject("Root");
            var offChild = new GameObject("Off", root.Transform);
            inOffChild = offChild.AddComponent<Marker>();
            offChild.SetActive(false);
            var onChild = new GameObject("On", root.Transform);
            deep = new GameObject("Deep", onChild.Transform).AddComponent<Marker>();
        });

        // "Off" comes before "On" but is skipped, so the search goes on to a grandchild.
        Assert.Same(deep, root.GetComponentInChildren<Marker>());
        Assert.Same(inOffChild, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Equal(new[] { deep }, root.GetComponentsInChildren<Marker>());
        Assert.Equal(new[] { inOffChild, deep }, root.GetComponentsInChildren<Marker>(includeInactive: true));

        // Added last yet found first, because the child search starts at the object itself.
        own = root.AddComponent<Marker>();
        Assert.Same(own, root.GetComponentInChildren<Marker>());

        // Switching off the root makes the whole tree inactive in effect, though "On" and "Deep"
        // keep their own flags.
        root.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Empty(root.GetComponentsInChildren<Marker>());
        Assert.Equal(new[] { own, inOffChild, deep }, root.GetComponentsInChildren<Marker>(includeInactive: true));
    }
}
