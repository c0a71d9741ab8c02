/*
 * Covers loading assets by path through the static Resources class: from files under a content
 * root, or from builders registered for a folder. Every test gets its own temporary root with two
 * files and a runtime created on it. Paths that leave the root are refused with an error, while a
 * plain miss gives null. Loaded assets are cached until they are unloaded, after which the next
 * load reads or builds them again.
 */
using Crustovania.Engine.Tests.Core;

namespace Crustovania.Engine.Tests.Content;

[Collection(EngineLogCollection.Name)]
public sealed class ResourcesTests : IDisposable
{
    private readonly TempContentRoot _content = new();
    private readonly HeadlessHost _rt;

    public ResourcesTests()
    {
        // The files are written after the runtime is created, so they must be found at load time,
        // not from a list made at start-up.
        _rt = RuntimeFactory.Create(_content.Root);
        _content.Write("Data/Localization/English/Menu.json", "{\"play\":\"Play\"}");
        _content.Write("notes/readme.txt", "hello");
    }

    public void Dispose() => _content.Dispose();

    [Theory]
    [InlineData("Data/Localization/English/Menu", "{\"play\":\"Play\"}")]
    [InlineData("notes/readme", "hello")]
    [InlineData("notes/readme.txt", "hello")]
    [InlineData("notes/./readme", "hello")]
    public void A_path_under_the_root_loads_a_text_asset_without_its_extension(string path, string text)
    {
        var asset = Resources.Load<TextAsset>(path);

        Assert.NotNull(asset);
        Assert.Equal(text, asset.Text);
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(text), asset.Bytes);
    }

    [Fact]
    public void A_missing_resource_is_null()
    {
        Assert.Null(Resources.Load<TextAsset>("notes/missing"));
        Assert.Null(Resources.Load<TextAsset>("notes")); // a folder is not a file
    }

    public static TheoryData<string> RefusedPaths()
    {
        var data = new TheoryData<string>
        {
            "../secret",
            "../secret.txt",
            "notes/../../secret",
            "../content-private/secret",  // a sibling whose name begins like the root
            "/etc/passwd",
            "\\etc\\passwd",
            "notes/readme\0.txt",
            "\0",
            "",
            " ",
        };
        // Built at run time so that the list holds a path that is absolute on whichever platform
        // runs the tests.
        data.Add(Path.Combine(Path.GetTempPath(), "anything"));
        return data;
    }

    [Theory]
    [MemberData(nameof(RefusedPaths))]
    public void A_path_that_leaves_the_root_or_is_malformed_is_refused_and_logged(string path)
    {
        using var capture = new LogCapture();

        var asset = Resources.Load<TextAsset>(path);

        Assert.Null(asset);
        Assert.Null(_rt.Runtime.Content.Resolve(path));
        Assert.False(_rt.Runtime.Content.Exists(path));
        // The capture spans Load, Resolve and Exists, so the three calls together may log just one
        // error.
        var error = Assert.Single(capture.MessagesAt(LogLevel.Error));
        Assert.StartsWith("[Resources] ", error);
    }

    [Fact]
    public void An_absolute_path_is_refused_even_inside_the_root()
    {
        using var capture = new LogCapture();
        // The file exists, so the refusal is about the form of the path, not a failed lookup.
        var inside = Path.Combine(_content.Root, "notes", "readme");

        Assert.Null(Resources.Load<TextAsset>(inside));
        Assert.Single(capture.MessagesAt(LogLevel.Error));
    }

    [Fact]
    public void Loads_are_cached_until_unused_assets_are_unloaded()
    {
        var first = Resources.Load<TextAsset>("notes/readme")!;
        _content.Write("notes/readme.txt", "changed");

        // The file has changed on disk by now, but the cached instance is returned without reading
        // it again.
        Assert.Same(first, Resources.Load<TextAsset>("notes/readme"));
        // The test still holds the first asset, and the cache drops it all the same. The operation
        // is done on return, so no frame needs to be stepped.
        var op = Resources.UnloadUnusedAssets();
        Assert.True(op.IsDone);
        var again = Resources.Load<TextAsset>("notes/readme")!;

        Assert.NotSame(first, again);
        Assert.Equal("changed", again.Text);
    }

    private sealed class Drawn(string name)
    {
        public string Name { get; } = name;
    }

    [Fact]
    public void A_builder_serves_its_folder_and_only_names_it_knows()
    {
        // Records each name the builder is asked for, which shows which loads reached it.
        var asked = new List<string>();
        _rt.Runtime.Content.RegisterBuilder<Drawn>("Art/Faces", name =>
        {
            asked.Add(name);
            return name == "missing" ? null : new Drawn(name);
        });

        Assert.True(_rt.Runtime.Content.HasBuilder<Drawn>("Art/Faces/"));
        Assert.Equal("Ann", Resources.Load<Drawn>("Art/Faces/Ann")!.Name);
        Assert.Null(Resources.Load<Drawn>("Art/Faces/missing"));
        // Neither a deeper path, another folder nor another asset type reach the builder.
        Assert.Null(Resources.Load<Drawn>("Art/Faces/Old/Ann"));
        Assert.Null(Resources.Load<Drawn>("Art/Ann"));
        Assert.Null(Resources.Load<TextAsset>("Art/Faces/Ann"));
        // "missing" was asked for and answered with null, an ordinary miss. The three loads after
        // it left no entry, so they were settled without calling the builder.
        Assert.Equal(new[] { "Ann", "missing" }, asked);
    }

    [Fact]
    public void A_file_of_the_asked_type_wins_over_the_builder()
    {
        _content.Write("Art/Faces/Ann.txt", "from file");
        _rt.Runtime.Content.RegisterBuilder<TextAsset>("Art/Faces", name => new TextAsset("built " + name, []));

        Assert.Equal("from file", Resources.Load<TextAsset>("Art/Faces/Ann")!.Text);
        // Bob has no file, so this load falls through to the builder.
        Assert.Equal("built Bob", Resources.Load<TextAsset>("Art/Faces/Bob")!.Text);
    }

    [Fact]
    public void A_builder_that_throws_is_logged_and_answers_null()
    {
        using var capture = new LogCapture();
        _rt.Runtime.Content.RegisterBuilder<Drawn>("Art", _ => throw new InvalidOperationException("broken brush"));

        // The builder's exception stays inside Load: the caller gets null and the log gets the
        // exception.
        Assert.Null(Resources.Load<Drawn>("Art/Ann"));
        Assert.Contains(capture.MessagesAt(LogLevel.Exception), m => m.StartsWith("[Resources] Building 'Art/Ann'"));
    }

    [Fact]
    public void Releasing_one_asset_keeps_the_others_and_builds_it_again_on_the_next_load()
    {
        var built = 0;
        _rt.Runtime.Content.RegisterBuilder<Drawn>("Art", name => { built++; return new Drawn(name); });
        var ann = Resources.Load<Drawn>("Art/Ann")!;
        // The "./" step is removed before the cache lookup, so this returns the same instance and
        // builds nothing.
        var annAgain = Resources.Load<Drawn>("Art/./Ann")!;
        var bob = Resources.Load<Drawn>("Art/Bob")!;
        var text = Resources.Load<TextAsset>("notes/readme")!;

        Assert.Same(ann, annAgain);
        Assert.True(Resources.UnloadAsset(ann));
        // The second release finds nothing cached and returns false, as does the one for an object
        // that was never loaded.
        Assert.False(Resources.UnloadAsset(ann));
        Assert.False(Resources.UnloadAsset(new Drawn("stranger")));

        Assert.Same(bob, Resources.Load<Drawn>("Art/Bob"));
        Assert.Same(text, Resources.Load<TextAsset>("notes/readme"));
        Assert.NotSame(ann, Resources.Load<Drawn>("Art/Ann"));
        // Ann, Bob, and Ann once more after her release make three builds.
        Assert.Equal(3, built);
    }
}
