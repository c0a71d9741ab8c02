using System.Numerics;

namespace Crustovania.Engine.Tests.UI;

/// <summary>Builds small interface and world scenes on a headless host.</summary>
public static class UIScene
{
    public static HeadlessHost Host(Action<Scene> build, int width = 1280, int height = 720)
    {
        var host = new HeadlessHost();
        host.Runtime.Screen.Width = width;
        host.Runtime.Screen.Height = height;
        host.Runtime.Scenes.Register("Test", build);
        host.Runtime.LoadFirstScene("Test");
        return host;
    }

    /// <summary>A host as <see cref="Host"/> whose frames build their draw list, as a window's do, for tests that read it.</summary>
    public static HeadlessHost DrawnHost(Action<Scene> build, int width = 1280, int height = 720)
    {
        var host = Host(build, width, height);
        host.Runtime.CollectsDrawList = true;
        return host;
    }

    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var c = GameObject.CreateUI(name).AddComponent<Canvas>();
        c.SortingOrder = sortingOrder;
        return c;
    }

    /// <summary>A plain-colour image centred at a canvas position (anchors at the parent's centre).</summary>
    public static Image Image(string name, Transform parent, Vector2 position, Vector2 size, Color? color = null)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = go.RectTransform!;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        var img = go.AddComponent<Image>();
        img.Color = color ?? Color.White;
        return img;
    }

    public static Camera Camera(float orthographicSize = 5f)
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.OrthographicSize = orthographicSize;
        return cam;
    }

    public static Sprite Sprite(int width = 100, int height = 100, Color? color = null)
    {
        var tex = new Texture2D(width, height, "tex");
        tex.Fill(color ?? Color.White);
        tex.Apply();
        return new Sprite(tex);
    }

    public static SpriteRenderer WorldSprite(string name, Vector3 position, string layer = SortingLayers.Default, int order = 0)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite();
        sr.SortingLayer = layer;
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>Names of the owners of this frame's commands, in draw order.</summary>
    public static List<string> DrawnOwners(Runtime runtime)
    {
        var names = new List<string>();
        var list = runtime.DrawList;
        for (var i = 0; i < list.Count; i++) names.Add(list[i].Owner?.Name ?? "?");
        return names;
    }

    /// <summary>The commands this frame owned by the named object.</summary>
    public static List<DrawCommand> CommandsOf(Runtime runtime, string name)
    {
        var found = new List<DrawCommand>();
        var list = runtime.DrawList;
        for (var i = 0; i < list.Count; i++)
            if (list[i].Owner?.Name == name) found.Add(list[i]);
        return found;
    }
}
