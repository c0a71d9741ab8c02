/*
 * Runs DeviceIdFile against a real folder: each test builds a fresh instance on DataDir, calls
 * ReadOrCreate, and compares the returned id with the file at IdPath and with the log. Tests that
 * need an existing file create the folder and write the file before the call. File permissions are
 * checked only off Windows, because Unix file modes do not apply there.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Game.Backend.Platform;

public class DeviceIdFileTests : GameTest
{
    private string IdPath => Path.Combine(DataDir, DeviceIdFile.FileName);

    [Fact]
    public void TheIdIsMadeOnceReadableByTheUserOnlyAndReadBackByLaterRuns()
    {
        var sFirst = new DeviceIdFile(DataDir).ReadOrCreate();
        // A new instance holds nothing from the first, so this call stands for a later run of the
        // game.
        var sSecond = new DeviceIdFile(DataDir).ReadOrCreate();

        Assert.True(DeviceIdFile.IsWellFormed(sFirst));
        Assert.Equal(sFirst, sSecond);
        Assert.Equal(sFirst, File.ReadAllText(IdPath));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(IdPath));
        Assert.Single(LogSink.Messages, m => m.StartsWith("[DeviceIdFile] Made a new device id", StringComparison.Ordinal));
        Assert.DoesNotContain(LogSink.Messages, m => m.Contains(sFirst!, StringComparison.Ordinal));
    }

    [Fact]
    public void ProcessesStartingTogetherAgreeOnOneId()
    {
        var aIds = new string?[8];
        // Parallel.For returns only when all eight calls are done, and each call writes its own
        // slot, so the array needs no lock.
        Parallel.For(0, aIds.Length, i => aIds[i] = new DeviceIdFile(DataDir).ReadOrCreate());

        Assert.All(aIds, s => Assert.Equal(aIds[0], s));
        Assert.True(DeviceIdFile.IsWellFormed(aIds[0]));
        // A temporary or lock file left behind by one of the racing calls would fail this too.
        Assert.Single(Directory.GetFiles(DataDir));
    }

    /// <summary>
    /// The cases are an empty file, other text, 32 hex digits in upper case, and 31 digits in lower
    /// case.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not-an-id")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    [InlineData("0123456789abcdef0123456789abcde")]
    public void AFileThatHoldsNoIdIsReplacedByANewOne(string sContent)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(IdPath, sContent);

        var sId = new DeviceIdFile(DataDir).ReadOrCreate();

        Assert.True(DeviceIdFile.IsWellFormed(sId));
        Assert.Equal(sId, File.ReadAllText(IdPath));
        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Warning && l.Message.EndsWith("does not hold a device id; a new id replaces it", StringComparison.Ordinal));
    }

    [Fact]
    public void AFileOthersCanReadIsMadeTheUsersOnly()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(DataDir);
        const string sId = "00112233445566778899aabbccddeeff";
        // The line break is not part of the id: ReadOrCreate has to accept the file and return the
        // 32 digits without it.
        File.WriteAllText(IdPath, sId + "\n");
        File.SetUnixFileMode(IdPath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        Assert.Equal(sId, new DeviceIdFile(DataDir).ReadOrCreate());
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(IdPath));
    }

    [Fact]
    public void AFolderThatCannotHoldTheFileGivesNoIdAndSaysWhere()
    {
        // A plain file where the data folder should be: nothing can be made inside it.
        File.WriteAllText(DataDir, "in the way");
        try
        {
            Assert.Null(new DeviceIdFile(DataDir).ReadOrCreate());
            Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("[DeviceIdFile] Cannot read or make " + IdPath, StringComparison.Ordinal));
        }
        finally
        {
            // Runs even when an assertion fails, so the plain file does not stay at the path of
            // the data folder.
            File.Delete(DataDir);
        }
    }
}
