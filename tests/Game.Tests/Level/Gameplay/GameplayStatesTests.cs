/*
 * Drives the controller through scripted sequences of steps and checks the state reached, the time
 * scale and the notifications received. Each theory row is a comma-separated script that Run turns
 * into calls on the controller or its states, with a frame after each so that pending transitions
 * take place. The level is loaded first, since loading subscribes the list of heard states and
 * puts the already entered Idle at its head.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Level.Gameplay;

/// <summary>The controller's transitions, the time scale each leaves and what the level screens hear.</summary>
public sealed class GameplayStatesTests : LevelTest
{
    /// <summary>Runs comma-separated steps in game terms, a frame after each.</summary>
    private void Run(string sSteps)
    {
        // Dropping empty entries makes the script "" run no step and no frame; otherwise it would
        // yield one empty step and end in the ArgumentException below.
        foreach (var sStep in sSteps.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (sStep)
            {
                case "Play": Play(); break;
                case "Pause": Game.Pause(); break;
                case "Resume": ((GameplayState_Pause)Controller.GetState(eGameplayState.Pause)!).Resume(); break;
                case "Win": Serve(0, 0); break;
                case "Burn": Controller.Burn(Cookers[0]); break;
                case "Quit": Controller.ChangeState(eGameplayState.Lost); break;
                case "Celebrate": Controller.ChangeState(eGameplayState.Completed); break;
                case "Extend": Controller.MaxTime += 10; Controller.ChangeState(eGameplayState.Game); break;
                case "Replay": Lost.ReloadLevel(); break;
                // Advances until the state leaves Game by itself, and fails if that does not
                // happen within the bound of 100.
                case "TimeOut": Assert.True(Host.AdvanceUntil(() => State != eGameplayState.Game, 100)); break;
                default: throw new ArgumentException(sStep);
            }
            Frames(1);
        }
    }

    private void LoadOneHamLevel()
    {
        // Entering Completed sends a request, so an answer has to be ready before a script
        // celebrates.
        AnswerWith(Ok());
        // The 5 second limit keeps TimeOut short, 40 frames at 1/8 s, and the single cooker is the
        // one that Burn steps use.
        Load(OneHam(iMaxTime: 5), aaiCounters: [[(int)eTruckProduct.Pizza_Ham]], iCookers: 1);
    }

    /// <summary>
    /// Idle, Pause and Lost leave the time scale at 0, while Game, Happyness and Completed leave it
    /// at 1. The leading Idle in each heard list is added by Load, because the controller enters it
    /// before the test can subscribe.
    /// </summary>
    [Theory]
    [InlineData("", eGameplayState.Idle, 0f, "Idle")]
    [InlineData("Play", eGameplayState.Game, 1f, "Idle,Game")]
    [InlineData("Play,Pause", eGameplayState.Pause, 0f, "Idle,Game,Pause")]
    [InlineData("Play,Pause,Resume", eGameplayState.Game, 1f, "Idle,Game,Pause,Game")]
    [InlineData("Play,Win", eGameplayState.Happyness, 1f, "Idle,Game,Happyness")]
    [InlineData("Play,TimeOut", eGameplayState.Lost, 0f, "Idle,Game,Lost")]
    [InlineData("Play,Burn", eGameplayState.Lost, 0f, "Idle,Game,Lost")]
    [InlineData("Play,Pause,Quit", eGameplayState.Lost, 0f, "Idle,Game,Pause,Lost")]
    [InlineData("Play,Win,Celebrate", eGameplayState.Completed, 1f, "Idle,Game,Happyness,Completed")]
    [InlineData("Play,Quit,Extend", eGameplayState.Game, 1f, "Idle,Game,Lost,Game")]
    [InlineData("Play,Quit,Replay", eGameplayState.Idle, 0f, "Idle,Game,Lost,Idle")]
    public void EveryTransitionLeavesItsTimeScaleAndIsHeardOnce(string sSteps, eGameplayState eExpected, float fTimeScale, string sHeard)
    {
        LoadOneHamLevel();

        Run(sSteps);

        Assert.Equal(eExpected, State);
        Assert.Equal(fTimeScale, Time.TimeScale);
        Assert.Equal(sHeard.Split(',').Select(Enum.Parse<eGameplayState>), Heard);
    }

    [Theory]
    [InlineData("", eGameplayState.Idle)]
    [InlineData("Play", eGameplayState.Lost)]
    [InlineData("Play,Pause", eGameplayState.Pause)]
    [InlineData("Play,Win", eGameplayState.Happyness)]
    [InlineData("Play,Win,Celebrate", eGameplayState.Completed)]
    [InlineData("Play,Quit", eGameplayState.Lost)]
    public void ABurnLosesOnlyALevelInPlay(string sSteps, eGameplayState eExpected)
    {
        LoadOneHamLevel();
        Run(sSteps);
        // Counted after the script, so the comparison below sees only what the burn itself causes.
        var iHeard = Heard.Count;

        Controller.Burn(Cookers[0]);

        Assert.Equal(eExpected, State);
        // Only the script "Play" gains a notification. After "Play,Quit" the state is Lost
        // already, and the unchanged count shows that the burn does not enter it a second time.
        Assert.Equal(sSteps == "Play" ? iHeard + 1 : iHeard, Heard.Count);
    }

    [Fact]
    public void EachChangeIsLoggedFromTheOldStateToTheNew()
    {
        LoadOneHamLevel();
        Run("Play,Pause");

        // The filter on the arrow leaves out the controller's other messages under the same
        // prefix, such as the one for its initialization. The first change starts from "none"
        // because no state precedes Idle.
        Assert.Equal(["[GameplayManager] none -> Idle", "[GameplayManager] Idle -> Game", "[GameplayManager] Game -> Pause"],
            LogSink.Messages.Where(m => m.StartsWith("[GameplayManager] ", StringComparison.Ordinal) && m.Contains(" -> ", StringComparison.Ordinal)));
    }
}
