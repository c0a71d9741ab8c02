using Crustovania.App;

namespace Crustovania.App.Tests;

public class AppOptionsTests
{
    [Fact]
    public void AllOptionsParse()
    {
        var o = AppOptions.Parse(new[] { "--headless", "--frames", "600", "--data-dir", "/tmp/cv", "--backend", "http://127.0.0.1:5000/" }, out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(o!.Headless);
        Assert.Equal(600, o.Frames);
        Assert.Equal(Path.GetFullPath("/tmp/cv"), o.DataDir);
        Assert.Equal(new Uri("http://127.0.0.1:5000/"), o.BackendUrl);
    }

    [Fact]
    public void DefaultsNeedNoArguments()
    {
        var o = AppOptions.Parse(Array.Empty<string>(), out var error);
        Assert.Null(error);
        Assert.False(o!.Headless);
        Assert.Null(o.Frames);
        Assert.EndsWith("Crustovania", o.DataDir);
    }

    [Theory]
    [InlineData("--frames", "--frames needs a positive whole number")]
    [InlineData("--frames abc", "--frames needs a positive whole number")]
    [InlineData("--frames 0", "--frames needs a positive whole number")]
    [InlineData("--frames -3", "--frames needs a positive whole number")]
    [InlineData("--screenshot", "--screenshot needs a file path")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--backend ftp://x", "--backend needs an http:// or https:// address")]
    [InlineData("--backend notaurl", "--backend needs an http:// or https:// address")]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    public void BadOptionsAreRefusedWithAReason(string line, string expected)
    {
        var o = AppOptions.Parse(line.Split(' '), out var error);
        Assert.Null(o);
        Assert.StartsWith(expected, error);
    }
}
