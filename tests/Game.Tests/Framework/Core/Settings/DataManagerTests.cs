/*
 * Checks that the settings held by DataManager survive being written to an encrypted file and read
 * back in a later run. The tests share the static DataManager, the run's clock and the log, and
 * the constructor installs a manual clock first so that date stamps are known numbers. The usual
 * path is Load, change Instance, Save, NewRun, Load, with NewRun standing for a restart of the
 * game. Two sets of defaults recur: the values for keys absent from a file, and the fresh values
 * left by Reset or by a failed load. Some tests write the encrypted file themselves to control its
 * exact text.
 */
using System.Text.Json;
using Crustovania.Engine;
using Crustovania.Game.Tests.Framework.Core.Save;

namespace Crustovania.Game.Tests.Framework.Core.Settings;

public class DataManagerTests : SaveTest
{
    /// <summary>
    /// The kind is Utc because the banner date built from it is expected to be saved with a
    /// trailing Z and to load again as Utc.
    /// </summary>
    private static readonly DateTime ms_kNow = new(2032, 3, 4, 5, 6, 7, DateTimeKind.Utc);

    public DataManagerTests() => Run.Time.Utc = new ManualUtcClock(ms_kNow);

    [Fact]
    public void AFirstStartTakesTheValuesOfAFileWithoutTheKeys()
    {
        Run.App.Device = new DeviceInfo { SystemLanguage = "Spanish" };
        DataManager.Load();
        var k = DataManager.Instance;

        Assert.True(SaveLoad.IsLoaded);
        // These are the values for absent keys, and they differ from those in AssertFresh:
        // NextTutorial is Play here but Intro there, StoryLevel is -1 here but 0 there. The
        // difference lets other tests tell an absent key from a saved fresh value.
        Assert.Equal(eTutorial.Play, k.NextTutorial);
        Assert.Equal(-1, k.StoryLevel);
        Assert.Equal(-1, k.WeeklyVersion);
        Assert.Equal(eLoginType.DeviceId, k.PlayFabLoginType);
        Assert.Equal(ms_kNow, k.SeasonBannerNextShow);
        Assert.Equal(ms_kNow, k.LastSave);
        Assert.Equal(LanguageCode.ES, k.Language);
        Assert.Equal(new[] { -1, -1, -1, -1 }, new[] { k.NewsSOStarted, k.NewsSOCompleted, k.NewsWeeklyStarted, k.NewsWeeklyCompleted });
        Assert.Equal(ePizzeria.INVALID, DataManager.PizzeriaToCheck);
        Assert.True(k.Music && k.Sound && k.Haptic);
        Assert.Equal((1f, 1f), (k.MusicVolume, k.SoundVolume));
        Assert.False(k.Notifications);
        Assert.Null(k.DisplayName);
        Assert.Equal(0, k.Coins);
    }

    [Fact]
    public void AfterResetTheFreshValuesAreSavedAndReadBack()
    {
        DataManager.Load();
        DataManager.Instance.Coins = 400;
        DataManager.PizzeriaToCheck = ePizzeria.Space;
        DataManager.Save();

        // No Save follows, so the fresh values read back in the next run can only have been
        // written by Reset itself. Without that write the run would find the 400 coins saved
        // above.
        DataManager.Reset();
        AssertFresh(DataManager.Instance);
        // PizzeriaToCheck is static, and Reset leaves it alone both in memory and in the file.
        Assert.Equal(ePizzeria.Space, DataManager.PizzeriaToCheck);

        NewRun();
        DataManager.Load();
        AssertFresh(DataManager.Instance);
        Assert.Equal(ePizzeria.Space, DataManager.PizzeriaToCheck);
    }

    private static void AssertFresh(DataManager k)
    {
        Assert.Equal(eTutorial.Intro, k.NextTutorial);
        Assert.Equal(0, k.StoryLevel);
        Assert.Equal(eLoginType.INVALID, k.PlayFabLoginType);
        Assert.Equal(DateTime.MinValue, k.SeasonBannerNextShow);
        Assert.Equal(0, k.Coins);
        Assert.Equal(0, k.NewsSOStarted);
    }

    [Fact]
    public void EverySettingSurvivesASaveAndALaterRunWithTheTypesOfTheFile()
    {
        DataManager.Load();
        var k = DataManager.Instance;
        // The level lies above the int maximum of 2,147,483,647, so any narrowing to 32 bits on
        // the way to the file or back would show. The other values are picked to differ from the
        // defaults, since a setting left at its default would pass even if it were never saved.
        k.Level = 5_000_000_000; k.Coins = 1234; k.Haptic = false; k.Music = false; k.MusicVolume = 0.3f; k.Sound = false; k.SoundVolume = 0.7f;
        k.Volume = 3; k.Notifications = true; k.Language = LanguageCode.ES; k.DisplayName = "Ada"; k.AvatarUrl = "http://127.0.0.1/a.png";
        k.PlayFabLoginType = eLoginType.Google; k.FacebookUserId = "fb1"; k.FacebookAccessToken = "fbt"; k.FacebookAccessTokenInvalid = true;
        k.GoogleUserId = "g1"; k.GoogleServerAuthCode = "gac"; k.GoogleServerAuthCodeInvalid = true; k.StoryLevel = 4; k.WeeklyVersion = 77;
        // Three ticks are 300 nanoseconds, which appear as .0000003 in the saved text. A format
        // that rounds to milliseconds would lose them.
        k.NextTutorial = eTutorial.Wheel; k.SeasonBannerNextShow = ms_kNow.AddDays(2).AddTicks(3); k.SeasonStepShown = 6;
        k.NewsSOStarted = 11; k.NewsSOCompleted = 12; k.NewsWeeklyStarted = 13; k.NewsWeeklyCompleted = 14;
        DataManager.PizzeriaToCheck = ePizzeria.Japan;
        // Four frames move the clock on by half a second, so LastSave must be the moment of the
        // save and not the start of the run.
        RunHost.RunFrames(4);
        DataManager.Save();
        var sBefore = Snapshot(k);

        using (var kDocument = JsonDocument.Parse(DecryptFile()))
        {
            // The file's own types are part of the contract with existing saves: the language is
            // stored as a member name, the other enums as numbers, the banner date as round-trip
            // text under the key SeasonBannerShown, and LastSave as a tick count.
            var kRoot = kDocument.RootElement;
            Assert.Equal("ES", kRoot.GetProperty("Language").GetString());
            Assert.Equal(2, kRoot.GetProperty("PlayFabLoginType").GetInt32());
            Assert.Equal(30, kRoot.GetProperty("NextTutorial").GetInt32());
            Assert.Equal(7, kRoot.GetProperty("PizzeriaToCheck").GetInt32());
            Assert.Equal("2032-03-06T05:06:07.0000003Z", kRoot.GetProperty("SeasonBannerShown").GetString());
            Assert.Equal(ms_kNow.AddSeconds(0.5).Ticks, kRoot.GetProperty("LastSave").GetInt64());
        }

        NewRun();
        // The static is overwritten before the load, so finding Japan afterwards proves that it
        // came from the file.
        DataManager.PizzeriaToCheck = ePizzeria.INVALID;
        DataManager.Load();
        Assert.Equal(sBefore, Snapshot(DataManager.Instance));
        Assert.Equal(ePizzeria.Japan, DataManager.PizzeriaToCheck);
        Assert.Equal(ms_kNow.AddSeconds(0.5), DataManager.Instance.LastSave);
    }

    [Fact]
    public void AFileOfAnEarlierBuildLoadsWithItsDatesReadAsDatesAndItsTextsKeptAsWritten()
    {
        // As earlier builds wrote it: the save stamp in ticks, the banner date as its round-trip text.
        WriteEncrypted("{\"$type\":\"System.Collections.Hashtable, mscorlib\",\"LastSave\":" + ms_kNow.AddDays(-1).Ticks +
            ",\"DisplayName\":\"2024-01-01T10:00:00+02:00\",\"SeasonBannerShown\":\"2032-03-06T05:06:07.0000003Z\",\"Coins\":42,\"Language\":\"ES\"}");

        DataManager.Load();
        var k = DataManager.Instance;

        // The name looks like a date with an offset on purpose. A reader that turns date-like
        // strings into dates would hand it back reformatted, while the banner date, also text in
        // the file, must become a date.
        Assert.Equal("2024-01-01T10:00:00+02:00", k.DisplayName);
        Assert.Equal(ms_kNow.AddDays(2).AddTicks(3), k.SeasonBannerNextShow);
        Assert.Equal(DateTimeKind.Utc, k.SeasonBannerNextShow.Kind);
        Assert.Equal(ms_kNow.AddDays(-1), k.LastSave);
        Assert.Equal((42L, LanguageCode.ES), (k.Coins, k.Language));
        Assert.DoesNotContain(LogSink.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Reflection lists the public instance properties, so a newly added setting joins the
    /// round-trip check without a change here. LastSave is left out and compared separately. Dates
    /// use the O format because the default text would hide lost ticks or a changed kind.
    /// </summary>
    private static string Snapshot(DataManager k) => string.Join("|", typeof(DataManager).GetProperties()
        .Where(p => p.GetMethod is { IsStatic: false } && p.Name != nameof(DataManager.LastSave))
        .Select(p => p.Name + "=" + (p.GetValue(k) is DateTime d ? d.ToString("O") : p.GetValue(k))));

    [Fact]
    public void AChangeWithoutASaveIsLostOnTheNextRun()
    {
        DataManager.Load();
        DataManager.Instance.Music = false;
        DataManager.Save();
        // These two changes come after the last save, so the next run must show the saved Music
        // and the coins as they stood at that save.
        DataManager.Instance.Music = true;
        DataManager.Instance.Coins = 50;

        NewRun();
        DataManager.Load();
        Assert.False(DataManager.Instance.Music);
        Assert.Equal(0, DataManager.Instance.Coins);
    }

    /// <summary>
    /// Matching is by exact case, so "es" falls back to the device language. "57" is listed because
    /// Enum.TryParse accepts numeric text, which must not pass for a name here. The device speaks
    /// Italian so that a fallback can't be mistaken for a saved ES or PT_BR.
    /// </summary>
    [Theory]
    [InlineData("ES", LanguageCode.ES)]
    [InlineData("PT_BR", LanguageCode.PT_BR)]
    [InlineData("es", LanguageCode.IT)]
    [InlineData("57", LanguageCode.IT)]
    [InlineData("", LanguageCode.IT)]
    [InlineData("Klingon", LanguageCode.IT)]
    public void TheSavedLanguageMustBeAMemberNameExactlyElseTheSystemLanguageIsUsed(string sSaved, LanguageCode eExpected)
    {
        Run.App.Device = new DeviceInfo { SystemLanguage = "Italian" };
        WriteEncrypted("{\"$type\":\"System.Collections.Hashtable, mscorlib\",\"Language\":\"" + sSaved + "\"}");
        DataManager.Load();
        Assert.Equal(eExpected, DataManager.Instance.Language);
    }

    [Fact]
    public void TheCoinSetterRaisesTheChangeOnEverySetEvenWithoutAChange()
    {
        var lChanges = new List<(long Old, long Difference)>();
        // The handler must be attached before Instance is first touched, because the first
        // expected entry, (0, 0), is raised by that access and not by the three sets below.
        DataManager.OnCoinValueChange += (lOld, lDifference) => lChanges.Add((lOld, lDifference));
        var k = DataManager.Instance;
        k.Coins = 300;
        k.Coins = 300;
        k.Coins = 120;

        // Each pair is the old value and the new one minus the old: 300 to 300 gives (300, 0), and
        // 300 to 120 gives (300, -180).
        Assert.Equal(new[] { (0L, 0L), (0L, 300L), (300L, 0L), (300L, -180L) }, lChanges);
    }

    [Theory]
    [InlineData(eLoginType.Google, "auth-code")]
    [InlineData(eLoginType.Facebook, "access-token")]
    [InlineData(eLoginType.DeviceId, null)]
    [InlineData(eLoginType.Apple, null)]
    [InlineData(eLoginType.INVALID, null)]
    public void TheAuthTicketIsTheStoredCredentialOfItsKind(eLoginType eType, string? sExpected)
    {
        DataManager.Instance.GoogleServerAuthCode = "auth-code";
        DataManager.Instance.FacebookAccessToken = "access-token";
        Assert.Equal(sExpected, DataManager.GetPlayFabAuthTicket(eType));
    }

    /// <summary>
    /// Each case puts a value of the wrong JSON kind or an unparsable text under a known key.
    /// </summary>
    [Theory]
    [InlineData("\"Music\":\"yes\"")]
    [InlineData("\"Coins\":\"many\"")]
    [InlineData("\"SeasonBannerShown\":12")]
    [InlineData("\"Language\":5")]
    public void AValueOfAnUnexpectedKindGivesFreshValuesSavedAtOnceWithTheOldFileKeptAside(string sBadMember)
    {
        // Valid coins and a valid story level stand beside the bad member, so AssertFresh shows
        // that one bad value discards the whole file instead of just its own key.
        WriteEncrypted("{\"$type\":\"System.Collections.Hashtable, mscorlib\",\"Coins\":900,\"StoryLevel\":3," + sBadMember + "}");
        var abOld = FileBytes();

        DataManager.Load();

        AssertFresh(DataManager.Instance);
        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Exception && l.Message.StartsWith("[DataManager] ", StringComparison.Ordinal));
        // The old file must be kept byte for byte, still encrypted, which is why its bytes are
        // taken before the load.
        Assert.Equal(abOld, File.ReadAllBytes(AsidePath));
        NewRun();
        DataManager.Load();
        // A story level of 0 rather than -1 in this run shows that the fresh values were saved
        // with their keys during the failed load.
        AssertFresh(DataManager.Instance);
    }

    [Fact]
    public void TheCredentialsNeverReachTheLog()
    {
        DataManager.Load();
        DataManager.Instance.FacebookAccessToken = "secret-token-value";
        DataManager.Instance.GoogleServerAuthCode = "secret-code-value";
        DataManager.Save();
        NewRun();
        // The second load meets a number where Music is a bool, so that messages about a bad file
        // are covered as well as those of a normal save.
        WriteEncrypted("{\"$type\":\"System.Collections.Hashtable, mscorlib\",\"FacebookAccessToken\":\"secret-token-value\",\"Music\":0}");
        DataManager.Load();

        Assert.DoesNotContain(LogSink.Lines, l => l.Message.Contains("secret", StringComparison.Ordinal));
    }
}
