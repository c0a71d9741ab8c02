/*
 * Drives the static LocalizationManager calls against small JSON dictionaries in a temporary
 * content folder, stepping frames by hand to see each stage of a load. The constructor writes the
 * files, StartScene builds a run over them with one manager and starts counting change events, and
 * the tests then load languages and look up entries through Text. A load reads A in the call
 * itself, B and C in the next two frames, and finishes in the third, which is why many tests run
 * exactly three frames.
 */
using Crustovania.Engine;
using Crustovania.Game.Tests.Framework.Core.Save;

namespace Crustovania.Game.Tests.Framework.Core.Localization;

/// <summary>The manager in a scene of its own over a content folder whose dictionaries each test writes.</summary>
public class LocalizationManagerTests : SaveTest, IDisposable
{
    private readonly TempContent m_kContent = new();
    private LocalizationManager m_kManager = null!;
    /// <summary>
    /// Counts OnLanguageChanged since StartScene. xUnit makes a new instance for each test, so it
    /// starts at zero.
    /// </summary>
    private int m_iChanges;

    public LocalizationManagerTests()
    {
        m_kContent.Write("Data/Localization/EN/A.json", "{\"Hello\":\"Hello\",\"Empty\":\"\"}");
        m_kContent.Write("Data/Localization/EN/B.json", "{\"Bye\":\"Bye\"}");
        m_kContent.Write("Data/Localization/EN/C.json", "{\"Later\":\"Later\"}");
        m_kContent.Write("Data/Localization/ES/A.json", "{\"Hello\":\"Hola\",\"Empty\":\"\"}");
        m_kContent.Write("Data/Localization/ES/B.json", "{\"Bye\":\"Adiós\"}");
        m_kContent.Write("Data/Localization/ES/C.json", "{\"Later\":\"Luego\"}");
    }

    /// <summary>
    /// Starts a run on the temporary folder with the given languages, or with EN and ES when none
    /// are named. A test that alters a file for its first load does so before calling LoadLanguage,
    /// since the files are read then.
    /// </summary>
    private void StartScene(params LanguageCode[] aeLanguages)
    {
        var kRun = NewRun(m_kContent.Root);
        // The builder has to be registered before LoadFirstScene, which runs it and so fills
        // m_kManager.
        kRun.Scenes.Register("Scene", _ =>
        {
            m_kManager = new GameObject("LocalizationManager").AddComponent<LocalizationManager>();
            m_kManager.m_kLocalizationManagerData = new LocalizationManagerData
            {
                m_aeLanguages = aeLanguages.Length > 0 ? aeLanguages : new[] { LanguageCode.EN, LanguageCode.ES },
                m_asDictionaries = new[] { "A", "B", "C" },
            };
        });
        kRun.LoadFirstScene("Scene");
        LocalizationManager.OnLanguageChanged += () => m_iChanges++;
    }

    /// <summary>
    /// Shorthand for a lookup. When no text is found the result is the dictionary and entry joined
    /// by an underscore, so A and Hello give "A_Hello".
    /// </summary>
    private static string Text(string sDictionary, string sEntry) => LocalizationManager.GetEntryValue(sDictionary, sEntry);

    [Fact]
    public void BeforeAnyLoadEveryLookupFallsBackAndLogsTheMissingDictionary()
    {
        // StartScene is not called here, so no dictionary is loaded and the lookup can only give
        // the fallback.
        Assert.Equal("A_Hello", Text("A", "Hello"));
        Assert.Equal("A_Hello", new LocalizationValue("A", "Hello").Value);
        Assert.Contains((LogLevel.Error, "[LocalizationManager] Can't find Dictionary A"), LogSink.Lines);
    }

    [Fact]
    public void ALanguageLoadsOneDictionaryPerFrameAndCompletesAfterTheLast()
    {
        StartScene();
        // Starting from EN makes it visible that the stored language changes only when the load to
        // ES completes.
        DataManager.Instance.Language = LanguageCode.EN;
        LocalizationManager.LoadLanguage(LanguageCode.ES);

        // The first dictionary is read in the frame of the call.
        Assert.True(LocalizationManager.IsLoadingLanguage);
        Assert.Equal("Hola", Text("A", "Hello"));
        // B is still unread, so its lookup falls back while A already answers in Spanish.
        Assert.Equal("B_Bye", Text("B", "Bye"));

        RunHost.StepFrame();
        Assert.Equal("Adiós", Text("B", "Bye"));
        Assert.Equal("C_Later", Text("C", "Later"));
        // The reported language stays EN during the load, although A and B already hold Spanish
        // text.
        Assert.Equal(LanguageCode.EN, LocalizationManager.Language);

        RunHost.StepFrame();
        Assert.Equal("Luego", Text("C", "Later"));
        // All three dictionaries are in, yet the load counts as running and no event has been
        // raised. Code that waits on the flag needs one more frame.
        Assert.True(LocalizationManager.IsLoadingLanguage);
        Assert.Equal(0, m_iChanges);

        RunHost.StepFrame();
        Assert.False(LocalizationManager.IsLoadingLanguage);
        Assert.Equal(LanguageCode.ES, DataManager.Instance.Language);
        Assert.Equal(1, m_iChanges);
    }

    [Fact]
    public void LoadingTheLoadedLanguageAgainReadsTheFilesAgainAndRaisesTheChangeAgain()
    {
        StartScene();
        LocalizationManager.LoadLanguage(LanguageCode.EN);
        // Two frames read B and C, and the third completes the load.
        RunHost.RunFrames(3);
        // The text changes on disk only, so a manager that kept its old dictionary would still
        // answer "Hello".
        m_kContent.Write("Data/Localization/EN/A.json", "{\"Hello\":\"Hello again\"}");

        LocalizationManager.LoadLanguage(LanguageCode.EN);
        RunHost.RunFrames(3);

        Assert.Equal("Hello again", Text("A", "Hello"));
        Assert.Equal(2, m_iChanges);
    }

    [Fact]
    public void ASecondLoadDuringALoadStopsTheFirst()
    {
        StartScene();
        LocalizationManager.LoadLanguage(LanguageCode.EN);
        // Leaves the EN load with A and B read and C outstanding when the ES load cuts in.
        RunHost.StepFrame();
        LocalizationManager.LoadLanguage(LanguageCode.ES);
        // Five frames are more than the three a load needs, so a surviving first load would have
        // time to raise a second event or put English text back.
        RunHost.RunFrames(5);

        Assert.Equal(new[] { "Hola", "Adiós", "Luego" }, new[] { Text("A", "Hello"), Text("B", "Bye"), Text("C", "Later") });
        Assert.Equal(1, m_iChanges);
        Assert.Equal(LanguageCode.ES, DataManager.Instance.Language);
        Assert.False(LocalizationManager.IsLoadingLanguage);
    }

    [Fact]
    public void AMissingEntryFallsBackWithAWarningAndAnEmptyOneWithoutALogLine()
    {
        StartScene();
        LocalizationManager.LoadLanguage(LanguageCode.EN);
        RunHost.RunFrames(3);
        // Drops earlier lines, because the checks below compare the whole log.
        LogSink.Clear();

        // The entry exists in the dictionary, so the fallback comes back without a warning. Nope
        // is absent, which does log one.
        Assert.Equal("A_Empty", Text("A", "Empty"));
        Assert.Empty(LogSink.Lines);
        Assert.Equal("A_Nope", Text("A", "Nope"));
        Assert.Equal(new[] { (LogLevel.Warning, "[LocalizationManager] Can't find Entry Nope in Dictionary A") }, LogSink.Lines);
    }

    [Fact]
    public void AnUnsupportedLanguageEndsAtOnceAndChangesNothing()
    {
        // Only EN is listed as supported. The ES files still exist on disk, so the refusal comes
        // from the manager's data and not from a missing file.
        StartScene(LanguageCode.EN);
        LocalizationManager.LoadLanguage(LanguageCode.EN);
        RunHost.RunFrames(3);

        Assert.False(LocalizationManager.IsLanguageSupported(LanguageCode.ES));
        LocalizationManager.LoadLanguage(LanguageCode.ES);
        Assert.False(LocalizationManager.IsLoadingLanguage);
        Assert.Equal("Hello", Text("A", "Hello"));
        Assert.Equal(LanguageCode.EN, DataManager.Instance.Language);
        // The single event belongs to the EN load; the refused one raises none.
        Assert.Equal(1, m_iChanges);
    }

    /// <summary>
    /// The cases are a deleted file, a number where text is expected, an array instead of an
    /// object, and an object that is never closed.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("{\"Bye\":3}")]
    [InlineData("[\"Bye\"]")]
    [InlineData("{\"Bye\":\"Bye\"")]
    public void ADictionaryThatCannotBeReadIsLeftOutAndTheLoadStillEnds(string sFile)
    {
        if (sFile == "missing") m_kContent.Delete("Data/Localization/EN/B.json");
        else m_kContent.Write("Data/Localization/EN/B.json", sFile);
        StartScene();

        LocalizationManager.LoadLanguage(LanguageCode.EN);
        // The bad dictionary must not stall the load, so the wait has to end and C, which comes
        // after B, must still be read.
        Assert.True(RunHost.AdvanceUntil(() => !LocalizationManager.IsLoadingLanguage, 10));

        Assert.Equal("Hello", Text("A", "Hello"));
        Assert.Equal("Later", Text("C", "Later"));
        Assert.Equal("B_Bye", Text("B", "Bye"));
        // The comparison accepts Error and any level ordered after it. The message must name EN/B
        // so that the broken file can be found.
        Assert.Contains(LogSink.Lines, l => l.Level >= LogLevel.Error && l.Message.StartsWith("[LocalizationManager] ", StringComparison.Ordinal) && l.Message.Contains("EN/B", StringComparison.Ordinal));
        Assert.Equal(LanguageCode.EN, DataManager.Instance.Language);
    }

    [Fact]
    public void DisablingTheManagerStopsItsLoadAndOpensTheWait()
    {
        StartScene();
        LocalizationManager.LoadLanguage(LanguageCode.ES);
        // Only A has been read at this point. Disabling drops the loading flag at once, so code
        // waiting on it is not held up.
        m_kManager.Enabled = false;

        Assert.False(LocalizationManager.IsLoadingLanguage);
        // Four frames would be enough to finish the load if it were still running; B staying on
        // its fallback shows that it is not.
        RunHost.RunFrames(4);
        Assert.Equal(0, m_iChanges);
        Assert.Equal("B_Bye", Text("B", "Bye"));
    }

    [Fact]
    public void OnlyTheFirstManagerIsTheInstance()
    {
        StartScene();
        var kFirst = m_kManager;
        // A second manager is added while the first is live, and must not replace it as Instance.
        var kSecond = new GameObject("Second").AddComponent<LocalizationManager>();

        Assert.Same(kFirst, LocalizationManager.Instance);
        Assert.NotSame(kSecond, LocalizationManager.Instance);
        Assert.True(LocalizationManager.IsAvailable);
    }

    /// <summary>
    /// Hebrew and Indonesian map to the older codes IW and IN. Plain Chinese gives ZH, while the
    /// simplified and traditional names give EN, as do Belarusian and Unknown.
    /// </summary>
    [Theory]
    [InlineData("English", LanguageCode.EN)]
    [InlineData("Spanish", LanguageCode.ES)]
    [InlineData("Hebrew", LanguageCode.IW)]
    [InlineData("Indonesian", LanguageCode.IN)]
    [InlineData("Czech", LanguageCode.CZ)]
    [InlineData("SerboCroatian", LanguageCode.SH)]
    [InlineData("Serbo-Croatian", LanguageCode.SH)]
    [InlineData("Belarusian", LanguageCode.EN)]
    [InlineData("ChineseSimplified", LanguageCode.EN)]
    [InlineData("ChineseTraditional", LanguageCode.EN)]
    [InlineData("Chinese", LanguageCode.ZH)]
    [InlineData("Unknown", LanguageCode.EN)]
    [InlineData("", LanguageCode.EN)]
    public void TheSystemLanguageMapsToItsCode(string sSystem, LanguageCode eExpected)
    {
        // The system language is read from the run's device, so it is replaced before the call.
        Run.App.Device = new DeviceInfo { SystemLanguage = sSystem };
        Assert.Equal(eExpected, LocalizationManager.Get2LetterISOCodeFromSystemLanguage());
    }

    [Fact]
    public void TheLanguageCodesKeepTheirValues()
    {
        Assert.Equal(205, Enum.GetValues<LanguageCode>().Length);
        Assert.Equal(44, (int)LanguageCode.EN);
        Assert.Equal(57, (int)LanguageCode.ES);
        Assert.Equal(0, (int)LanguageCode.N);
        Assert.Equal(204, (int)LanguageCode.ZU);
        // Enum.GetValues returns the values in ascending order, so this proves that they run from
        // 0 to 204 with no gap or duplicate. Inserting a member in the middle would shift the
        // later ones and fail the fixed numbers above.
        Assert.Equal(Enumerable.Range(0, 205), Enum.GetValues<LanguageCode>().Select(e => (int)e));
    }

    /// <summary>
    /// Hides the base method instead of overriding it. The class lists IDisposable again, so a call
    /// through the interface lands here, and base.Dispose has to be called by hand.
    /// </summary>
    public new void Dispose()
    {
        m_kContent.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }
}
