/*
 * Exercises CharactersManager, whose static methods queue customers and story characters and whose
 * scene instance loads them over the following frames, at most one of each kind per frame in the
 * normal run. The constructor registers content builders that note every name they are asked for,
 * then loads a scene containing one manager. Tests queue characters, step the host and compare the
 * noted names, the loading flag and the stored portraits. The last two tests leave the manager
 * aside and check how portrait assets choose a sprite for a pose.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Game.City.Characters;

/// <summary>
/// The portraits manager over small stand-in portraits served under the two portrait folders, so
/// each test sees exactly which names were asked for and when.
/// </summary>
public sealed class CharactersManagerTests : GameTest
{
    /// <summary>
    /// Gains an entry whenever a builder runs, in call order, so a portrait served without being
    /// built again leaves no trace here.
    /// </summary>
    private readonly List<string> m_lBuilt = new();
    /// <summary>
    /// Set by the scene builder registered in the constructor, so it is filled once the first scene
    /// has loaded.
    /// </summary>
    private CharactersManager m_kManager = null!;

    /// <summary>
    /// The builders are registered before the scene is loaded, so they are in place before the
    /// manager can ask for a portrait.
    /// </summary>
    public CharactersManagerTests()
    {
        Runtime.Content.RegisterBuilder(CharacterPortraits.GameFolder, sName =>
        {
            // Noted before the name is checked, so refused names such as "Game/77" appear in the
            // list too.
            m_lBuilt.Add("Game/" + sName);
            // Parsing alone is too lenient: it accepts numbers and COUNT as well. The range
            // rejects 77 and COUNT, and comparing the name rejects a number such as "0" that
            // stands for a real member.
            return Enum.TryParse<eGameCharacter>(sName, out var e) && e is >= 0 and < eGameCharacter.COUNT && e.ToString() == sName
                ? new GameCharacterData { m_eCharacter = e, m_aspPoses = Poses(5) }
                : null;
        });
        Runtime.Content.RegisterBuilder(CharacterPortraits.StoryFolder, sName =>
        {
            m_lBuilt.Add("Story/" + sName);
            return Enum.TryParse<eStoryCharacter>(sName, out var e) && e is >= 0 and < eStoryCharacter.COUNT && e.ToString() == sName
                ? new StoryCharacterData { m_eCharacter = e, m_aspPoses = Poses(7) }
                : null;
        });
        Register("Scene", _ => m_kManager = new GameObject("CharactersManager").AddComponent<CharactersManager>());
        Runtime.LoadFirstScene("Scene");
    }

    /// <summary>
    /// Every pose gets a sprite of its own, so a reference comparison tells which pose was
    /// returned. The elements are nullable because the pose test blanks some of them.
    /// </summary>
    private static Sprite?[] Poses(int iCount)
    {
        var aPoses = new Sprite?[iCount];
        for (var i = 0; i < iCount; i++) aPoses[i] = new Sprite(new Texture2D(1, 1, "Pose" + i));
        return aPoses;
    }

    [Fact]
    public void ThreeCustomersAndTwoStoryCharactersLoadOnePairPerFrameUntilTheThirdFrame()
    {
        CharactersManager.LoadGameCharacters([eGameCharacter.Truck_Biker, eGameCharacter.Space_Robot, eGameCharacter.Japan_Ninja]);
        CharactersManager.LoadStoryCharacters([eStoryCharacter.Brother, eStoryCharacter.Nonna]);
        var lLoading = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            // Sampled before the step, so entry i tells the state ahead of frame i; the fifth
            // sample follows the last step.
            lLoading.Add(CharactersManager.IsLoading);
            Host.StepFrame();
        }
        lLoading.Add(CharactersManager.IsLoading);

        // Three customers and two story characters need three frames, the longer queue deciding:
        // Biker with Brother, Robot with Nonna, then Ninja alone. The flag falls after the third
        // step, and the names show the customer going first within a frame.
        Assert.Equal(new[] { true, true, true, false, false }, lLoading);
        Assert.Equal(new[] { "Game/Truck_Biker", "Story/Brother", "Game/Space_Robot", "Story/Nonna", "Game/Japan_Ninja" }, m_lBuilt);
        Assert.Equal(eGameCharacter.Space_Robot, CharactersManager.GetGameCharacterData(eGameCharacter.Space_Robot)!.Character);
        Assert.Equal(eStoryCharacter.Nonna, CharactersManager.GetStoryCharacterData(eStoryCharacter.Nonna)!.Character);
        Assert.True(CharactersManager.IsGameCharacterLoaded(eGameCharacter.Japan_Ninja));
        Assert.False(CharactersManager.IsGameCharacterLoaded(eGameCharacter.President));
    }

    [Fact]
    public void QueuingOnlyStoryCharactersKeepsLoadingUntilTheStoryQueueIsEmpty()
    {
        // Lets the manager run a frame with nothing to do, so the test also shows that characters
        // queued later are still picked up.
        Host.StepFrame();
        CharactersManager.LoadStoryCharacter(eStoryCharacter.MrGummyBear);
        CharactersManager.LoadStoryCharacter(eStoryCharacter.Japan_Samurai);
        Assert.True(CharactersManager.IsLoading);

        Host.StepFrame();
        Assert.True(CharactersManager.IsLoading);
        Host.StepFrame();
        Assert.False(CharactersManager.IsLoading);
        Assert.NotNull(CharactersManager.GetStoryCharacterData(eStoryCharacter.Japan_Samurai));
    }

    [Fact]
    public void TheWholeCastQueuesInOrder()
    {
        CharactersManager.LoadAllStoryCharacters();

        // The cast is the enum values 0 to 38 in rising order, so a story character added to the
        // enum changes both this count and the one below.
        Assert.Equal(Enumerable.Range(0, 39).Select(i => (eStoryCharacter)i), m_kManager.StoryCharactersToLoad);
        // One story character per frame needs 39 frames, which the limit of 40 covers.
        Assert.True(Host.AdvanceUntil(() => !CharactersManager.IsLoading, 40));
        Assert.Equal(39, m_kManager.LoadedStoryCharacters.Count);
    }

    [Fact]
    public void AMissingPortraitOrOneOfAnotherKindLeavesTheQueueAndStaysUnloaded()
    {
        // Only a customer portrait lies where Nonna's story portrait is looked for.
        Runtime.Content.RegisterBuilder<StoryCharacterData>(CharacterPortraits.StoryFolder, _ => null);
        // Puts an asset of the wrong type under the story folder. The manager must look for story
        // data there and not accept the customer portrait in its place.
        Runtime.Content.RegisterBuilder<GameCharacterData>(CharacterPortraits.StoryFolder, _ => new GameCharacterData());
        // The two bad values come before the good one, which shows that a failed load leaves the
        // queue and does not block those behind it.
        CharactersManager.LoadGameCharacters([(eGameCharacter)77, eGameCharacter.INVALID, eGameCharacter.Truck_Model]);
        CharactersManager.LoadStoryCharacter(eStoryCharacter.Nonna);

        Assert.True(Host.AdvanceUntil(() => !CharactersManager.IsLoading, 5));

        // No "Story/Nonna" entry, because the builder registered in this test took the place of
        // the noting one from the constructor.
        Assert.Equal(new[] { "Game/77", "Game/INVALID", "Game/Truck_Model" }, m_lBuilt);
        Assert.Null(CharactersManager.GetGameCharacterData((eGameCharacter)77));
        Assert.Null(CharactersManager.GetGameCharacterData(eGameCharacter.INVALID));
        Assert.Null(CharactersManager.GetStoryCharacterData(eStoryCharacter.Nonna));
        // Failed characters are not stored as empty entries; Truck_Model is the sole one kept.
        Assert.Single(m_kManager.LoadedGameCharacters);
        Assert.Empty(m_kManager.LoadedStoryCharacters);
    }

    [Fact]
    public void ACharacterQueuedTwiceLoadsOnce()
    {
        CharactersManager.LoadGameCharacter(eGameCharacter.Western_Bandit);
        // The second request comes while the first is still queued, the later one after the
        // portrait is loaded. Neither may build it again.
        CharactersManager.LoadGameCharacters([eGameCharacter.Western_Bandit]);
        Host.RunFrames(3);
        var kFirst = CharactersManager.GetGameCharacterData(eGameCharacter.Western_Bandit);
        CharactersManager.LoadGameCharacter(eGameCharacter.Western_Bandit);
        Host.RunFrames(2);

        Assert.Equal(new[] { "Game/Western_Bandit" }, m_lBuilt);
        Assert.Same(kFirst, CharactersManager.GetGameCharacterData(eGameCharacter.Western_Bandit));
    }

    [Fact]
    public void UnloadingDropsTheQueuesAndReleasesEveryPortraitUntilItIsLoadedAgain()
    {
        CharactersManager.LoadGameCharacters([eGameCharacter.Pirates_Siren, eGameCharacter.Pirates_Fishman]);
        CharactersManager.LoadStoryCharacter(eStoryCharacter.Brother);
        // One frame loads Siren and Brother and leaves Fishman waiting, so the unloading meets
        // both loaded and queued characters.
        Host.StepFrame();
        var kSiren = CharactersManager.GetGameCharacterData(eGameCharacter.Pirates_Siren)!;

        CharactersManager.UnloadCharacters();

        Assert.False(CharactersManager.IsLoading);
        Assert.Null(CharactersManager.GetGameCharacterData(eGameCharacter.Pirates_Siren));
        Assert.Null(CharactersManager.GetStoryCharacterData(eStoryCharacter.Brother));
        // Gives a leftover queue entry the chance to load; Fishman staying absent proves that the
        // queue itself was emptied.
        Host.RunFrames(2);
        Assert.Null(CharactersManager.GetGameCharacterData(eGameCharacter.Pirates_Fishman));

        // Released from the content store too: loading again draws a new portrait.
        CharactersManager.LoadGameCharacter(eGameCharacter.Pirates_Siren);
        Host.StepFrame();
        var kAgain = CharactersManager.GetGameCharacterData(eGameCharacter.Pirates_Siren);
        Assert.NotNull(kAgain);
        // A new object and a second builder call show that the unloading also released the
        // portrait from the content store; otherwise the old one would come back.
        Assert.NotSame(kSiren, kAgain);
        Assert.Equal(2, m_lBuilt.Count(s => s == "Game/Pirates_Siren"));
    }

    [Fact]
    public void ADisabledManagerLoadsNothingAndEnablingItAgainLoadsOnePairPerFrame()
    {
        m_kManager.Enabled = false;
        CharactersManager.LoadGameCharacters([eGameCharacter.Japan_Oni, eGameCharacter.Japan_Princess]);
        Host.RunFrames(3);
        Assert.Empty(m_lBuilt);
        // Requests are still queued while the manager is disabled, so code that waits for
        // IsLoading to fall keeps waiting until it is enabled again.
        Assert.True(CharactersManager.IsLoading);

        // Repeats the state already set above, then toggles twice, so the test covers both a
        // redundant switch and a quick change.
        m_kManager.Enabled = false;
        m_kManager.Enabled = true;
        m_kManager.Enabled = false;
        m_kManager.Enabled = true;
        Host.StepFrame();

        // Two entries for two customers: the toggling built neither of them twice. Both are in
        // after a single stepped frame; the check does not say which enabling or frame built
        // which.
        Assert.Equal(2, m_lBuilt.Count);
        Assert.False(CharactersManager.IsLoading);
    }

    [Fact]
    public void TheFirstManagerWinsAndASecondOneLoadsNothing()
    {
        // The static methods keep serving the manager that came first, so the queued customer is
        // built once and nothing lands in this one.
        var kSecond = new GameObject("Second").AddComponent<CharactersManager>();
        CharactersManager.LoadGameCharacter(eGameCharacter.Space_Alien);
        Host.StepFrame();

        Assert.Same(m_kManager, CharactersManager.Instance);
        Assert.Single(m_lBuilt);
        Assert.Empty(kSecond.LoadedGameCharacters);
    }

    [Fact]
    public void WithoutAManagerEveryOperationIsHarmless()
    {
        EngineObject.Destroy(m_kManager.GameObject);
        // The step lets the destruction take effect, after which Instance is null.
        Host.StepFrame();
        Assert.Null(CharactersManager.Instance);

        // Without an instance these calls must return without throwing, and the queries below
        // answer false or null. The attempt to load a customer leaves a warning in the log.
        CharactersManager.UnloadCharacters();
        CharactersManager.LoadGameCharacter(eGameCharacter.Truck_Biker);
        CharactersManager.LoadAllStoryCharacters();

        Assert.False(CharactersManager.IsLoading);
        Assert.False(CharactersManager.IsStoryCharacterLoaded(eStoryCharacter.Brother));
        Assert.Null(CharactersManager.GetGameCharacterData(eGameCharacter.Truck_Biker));
        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("[CharactersManager] LoadGameCharacter"));
    }

    /// <summary>
    /// In the second number bit i stands for pose i, the lowest bit being Idle. Asking for Sad with
    /// 0b10001 finds pose 4, with 0b00001 it falls back to pose 0, and values that are no pose give
    /// Idle as well.
    /// </summary>
    public static TheoryData<int, int, int> Poses5 => new()
    {
        // (pose asked, poses the asset has with a sprite, pose whose sprite comes back)
        { (int)eGameCharacterPoses.Sad, 0b00001, 0 },
        { (int)eGameCharacterPoses.Sad, 0b10001, 4 },
        { (int)eGameCharacterPoses.Happy, 0b00011, 1 },
        { (int)eGameCharacterPoses.INVALID, 0b11111, 0 },
        { (int)eGameCharacterPoses.COUNT, 0b11111, 0 },
    };

    [Theory]
    [MemberData(nameof(Poses5))]
    public void AMissingPoseShowsTheIdleSprite(int iPose, int iPresent, int iExpected)
    {
        var aPoses = Poses(5);
        // Blanks the poses whose bit is not set: 0b00011 keeps poses 0 and 1 and clears 2 to 4.
        for (var i = 0; i < 5; i++) if ((iPresent & (1 << i)) == 0) aPoses[i] = null;
        var kGame = new GameCharacterData { m_aspPoses = aPoses };
        var kStory = new StoryCharacterData { m_aspPoses = aPoses };

        Assert.Same(aPoses[iExpected], kGame.GetPose((eGameCharacterPoses)iPose));
        // The same number is cast to the story enum, so both asset types must follow one fallback
        // rule.
        Assert.Same(aPoses[iExpected], kStory.GetPose((eStoryCharacterPose)iPose));
    }

    [Fact]
    public void AnAssetWithoutPosesAnswersNull()
    {
        Assert.Null(new GameCharacterData().GetPose(eGameCharacterPoses.Idle));
        Assert.Null(new StoryCharacterData().GetPose(eStoryCharacterPose.Thinking));
    }
}
