/*
 * Checks how the game manager loads scenes, using a short list of managers and an empty scene. The
 * constructor starts the game and runs it past its first load and sign-in, which is where each
 * test begins. Tests then ask for loads and run the world for measured spans, because cover,
 * minimum time and callbacks are spread over many frames.
 */
using Harrowind.Engine;
using Harrowind.Engine.Scenes;
using Harrowind.Game.Art;
using Harrowind.Game.Core;
using Harrowind.Game.UI;

namespace Harrowind.Game.Tests.Core;

public sealed class SceneLoadTests : IDisposable
{
    private readonly TestWorld test = new();
    /// <summary>
    /// Kept in a field and handed to the game as one of its managers, so a test can read how often
    /// sign-in reached it.
    /// </summary>
    private readonly CountingManager logins = new();

    public SceneLoadTests()
    {
        GameStart.Begin(new GameOptions
        {
            Scene = "empty",
            Managers = [() => new EventManager(), () => new TimeManager(), () => new PanelManager(), () => logins],
        });
        test.Run(12);
    }

    private static GameManager Game => GameManager.Instance;

    public void Dispose() => test.Dispose();

    [Fact]
    public void A_load_begun_in_a_pause_takes_its_minimum_time_and_ends()
    {
        Assert.Equal("SCN_Empty", test.Scene.Name);
        EventManager.FireEvent(null, Events.PAUSEREASON_REQUESTPAUSE_PAUSED);
        Game.LoadScene(SceneName.Empty, openPanel: PanelID.UpdateRequired);
        test.Run(2.9);
        // Popups is left out of the comparison, whether it is active or not.
        Assert.Equal([PanelID.Loading], PanelManager.ActivePanels().Except([PanelID.Popups]));
        test.Run(2);
        Assert.True(GameManager.SceneLoaded);
        Assert.Equal([PanelID.UpdateRequired], PanelManager.ActivePanels().Except([PanelID.Popups]));
    }

    /// <summary>
    /// The delays catch the first load at different stages. Even at 3.2 its callback has not run
    /// yet, as it is expected never to.
    /// </summary>
    [Theory]
    [InlineData(0.2)]
    [InlineData(0.7)]
    [InlineData(2)]
    [InlineData(3.2)]
    public void A_second_load_abandons_the_first_and_leaves_the_screen_uncovered(double after)
    {
        var ended = new List<string>();
        Game.LoadScene(SceneName.Empty, postLoadCallback: () => ended.Add("first"));
        test.Run(after);
        Game.LoadScene(SceneName.Empty, postLoadCallback: () => ended.Add("second"));
        test.Run(5);
        Assert.Equal(["second"], ended);
        Assert.Equal(UIFadeScreen.FadingState.FadedUp, UIFadeScreen.Instance.CurrentState);
    }

    [Fact]
    public void A_load_asked_for_by_a_callback_is_not_reported_done_by_the_load_before_it()
    {
        Game.LoadScene(
            SceneName.Empty, postLoadCallback: () => Game.LoadScene(SceneName.Empty), useLoadingScreen: false);
        test.Run(4);
        // The first load is over, but its callback has begun another. Had the first reported
        // itself done after the callback, this would be true too early.
        Assert.False(GameManager.SceneLoaded);
        test.Run(4);
        Assert.True(GameManager.SceneLoaded);
    }

    [Fact]
    public void An_object_ordered_for_a_parent_that_is_gone_by_then_is_answered_with_nothing()
    {
        var parent = test.Scene.Add(new SceneObject("Parent"));
        var order = AddressablesManager.Instantiate(HorseWardrobe.Current.Addresses.First().PrimaryKey, parent);
        // The parent goes after the order is placed and before it is filled. The order must still
        // complete, with null, so that whoever waits on it is not left waiting.
        parent.DestroyNow();
        test.Run(1);
        Assert.True(order is { IsDone: true, Result: null });
    }

    [Fact]
    public void A_missing_scene_falls_back_to_the_hub()
    {
        Game.LoadScene(SceneName.CourseBase, "SCN_Nowhere");
        test.Run(1.5);
        test.ExpectError("SCN_Nowhere");
        // Structure is the type of the hub, so the requested CourseBase must not remain as the
        // current type.
        Assert.Equal(SceneName.Structure, Game.CurrentGameType);
    }

    [Fact]
    public void Two_sign_ins_at_once_load_the_player_once()
    {
        Assert.Same(Game.ForceSignin(), Game.ForceSignin());
        // One sign-in from the constructor's start and one shared by the two calls.
        Assert.Equal(2, logins.Count);
    }

    private sealed class CountingManager : Harrowind.Engine.Scenes.Component, IManager
    {
        public int Count { get; private set; }

        public IEnumerator<Harrowind.Engine.Routines.Wait> OnLogin()
        {
            // The body of an iterator runs only when it is stepped, so this counts sign-ins
            // carried out, not mere calls.
            Count++;
            yield break;
        }
    }
}
