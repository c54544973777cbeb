/*
 * Checks a set of independent helpers: countdown texts, preferences, tree search, pooling, tweens
 * and the two controls of render quality. Each test has its own world. The quality tests draw
 * nothing themselves: they write the figures of the last frame by hand, then move the virtual
 * clock and the ticks so that the controls react to them.
 */
using Harrowind.Engine;
using Harrowind.Engine.Rendering;
using Harrowind.Engine.Scenes;
using Harrowind.Engine.Storage;
using Harrowind.Engine.Tests;
using Harrowind.Game.Core;
using Harrowind.Game.UI;
using Harrowind.Rules.LiveOps;

namespace Harrowind.Game.Tests.Core;

public sealed class HelperTests : IDisposable
{
    private readonly TestWorld test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Days appear only from one full day on, hours have no leading zero, and a time already past
    /// shows as zero. The third row is 4 days plus 75,088 seconds, which is 20:51:28.
    /// </summary>
    [Theory]
    [InlineData(33, "0:00:33")]
    [InlineData(86_399, "23:59:59")]
    [InlineData(86_400 * 4 + 75_088, "4:20:51:28")]
    [InlineData(-5, "0:00:00")]
    public void Time_left_is_one_clock_wherever_a_screen_counts_it_down(int seconds, string shown) =>
        Assert.Equal(shown, Countdown.Clock(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void One_day_is_a_day_and_not_one_days() => Assert.Equal(
        ["1 day", "4 days", "Last day", "4 days left"],
        new[] { (1, false), (4, false), (1, true), (4, true) }
            .Select(each => LocManager.Instance.Get(Countdown.Days(each.Item1, each.Item2), $"{each.Item1}")));

    [Fact]
    public void A_typed_preference_reaches_the_file_only_when_saved()
    {
        Assert.Equal(5, PlayerPrefsValueHandler.GetInt("k", 5));
        PlayerPrefsValueHandler.SetInt("k", 3);
        // Neither reading with a fallback nor setting a value has touched the stored preferences
        // yet.
        Assert.False(Preferences.Current.Has("k"));
        Assert.Equal(PlayerPrefsValueHandler.SaveResult.Saved, PlayerPrefsValueHandler.SaveAllDirtyPlayerPrefs());
        // A new instance is read instead of Current, so the 3 must have got beyond the object in
        // memory.
        Assert.Equal(3, new Preferences().GetInt("k"));
        Assert.Equal(PlayerPrefsValueHandler.SaveResult.NotModified, PlayerPrefsValueHandler.SaveAllDirtyPlayerPrefs());
    }

    [Fact]
    public void No_two_preferences_share_a_key()
    {
        // Properties only; keys that depend on an argument come from methods and are checked by
        // example below. Prefs of different types are read through their common property name.
        var keys = typeof(Prefs).GetProperties()
            .Select(property => property.GetValue(null))
            .Select(pref => (string)pref!.GetType().GetProperty(nameof(TextPref.Key))!.GetValue(pref)!)
            .ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal(
            ["Shown_Horse_TrainingComplete_h1", "MiniFTUE_Shown_/Hub/Hint", "p1sale2"],
            [Prefs.TrainingCompleteShown("h1").Key, Prefs.MiniFTUEShown("/Hub/Hint").Key,
                Prefs.SaleShown("p1", "sale", NotificationTime.BeforeEnd).Key]);
    }

    [Fact]
    public void A_deep_search_prefers_a_direct_child()
    {
        // The root has the sought name too, and the nested X comes before the direct child. The
        // result must be neither /X nor /X/A/X.
        var root = new SceneObject("X") { new SceneObject("A") { new SceneObject("X") }, new SceneObject("X") };
        Assert.Equal("/X/X", root.FindDeep("X")!.GetTransformPath());
    }

    [Fact]
    public void A_pool_keeps_only_so_many_idle_copies()
    {
        var parent = test.Scene.Add(new SceneObject("Pool"));
        var pool = new PrefabRecycler(() => new SceneObject("Puff"), parent, maxIdle: 2);
        List<SceneObject> copies = [pool.GetNew(), pool.GetNew(), pool.GetNew()];
        copies.ForEach(pool.Release);
        // Lets the copy over the limit be destroyed before the children are counted.
        test.Tick();
        Assert.Equal(2, parent.Children.Count);
        // Copies 0 and 1 filled the two idle places and copy 2 was dropped. The one released last
        // among those kept is handed out first.
        Assert.Same(copies[1], pool.GetNew());
    }

    [Fact]
    public void A_tween_runs_its_curve_from_end_to_end_and_completes_once()
    {
        var (values, completions) = (new List<float>(), 0);
        AnimationHelper.LerpMe(null, 0.5f, values.Add, () => completions++, AnimationCurveType.overshoot);
        // Twice the tween's length, so a second completion would show.
        test.Run(1);
        Assert.Equal((0, 1, 1), (values[0], values[^1], completions));
        Assert.True(values.Max() > 1);
    }

    /// <summary>
    /// 25 frames per second is tolerated however long these rows last. At 24 bloom goes somewhere
    /// between 7 and 9 seconds, and with continued slowness the render scale follows.
    /// </summary>
    [Theory]
    [InlineData(25, 40, true, 1)]
    [InlineData(24, 7, true, 1)]
    [InlineData(24, 9, false, 1)]
    [InlineData(15, 40, false, 0.55f)]
    public void Quality_drops_in_two_steps_while_frames_stay_slow(int fps, int seconds, bool bloom, float scale)
    {
        var clock = StartWatchdog(fps);
        for (var tick = 0; tick < seconds * Time.TicksPerSecond; tick++)
        {
            // Clock and ticks advance by the same step, so time comes out alike whichever of them
            // is measured.
            clock.Advance(TimeSpan.FromSeconds(Time.UnscaledDelta));
            test.Tick();
        }

        Assert.Equal((bloom, scale), (RenderScene.Current.Quality.Bloom, RenderScene.Current.Quality.RenderScale));
    }

    [Fact]
    public void One_long_stall_does_not_lower_the_quality()
    {
        // One frame of 50 seconds and a clock that jumps a minute at once; the ticks that follow
        // do not move the clock further.
        StartWatchdog(fps: 0.02f).Advance(TimeSpan.FromMinutes(1));
        test.Tick(60);
        Assert.False(PerformanceManager.Instance.QualityReduced);
    }

    [Fact]
    public void The_render_scale_follows_the_drawing_time_and_rises_no_higher_than_it_was()
    {
        var scene = RenderScene.Current;
        // Set before the handler is hosted, so the scale to return to is that of Low and not full
        // size.
        scene.Quality = RenderQuality.Low;
        test.Scene.Host(new DynamicResolutionHandler());
        var clock = (VirtualClock)test.World.Clock;

        // Frames come far apart in both spells; only the first is slow to draw.
        foreach (var (drawSeconds, seconds) in new[] { (0.06f, 3), (0.01f, 30) })
        {
            // The interval stays at 0.08 seconds in both spells, so a handler that judged by it
            // would never raise the scale again.
            scene.LastFrame = new FrameStatistics(0, 0, 0.08f, drawSeconds);
            for (var tick = 0; tick < seconds * Time.TicksPerSecond; tick++)
            {
                clock.Advance(TimeSpan.FromSeconds(Time.UnscaledDelta));
                test.Tick();
            }

            // After the slow spell the scale must have dropped by at least 0.1, but not below
            // 0.55.
            if (drawSeconds > 0.05f)
                Assert.InRange(scene.Quality.RenderScale, 0.55f, RenderQuality.Low.RenderScale - 0.1f);
        }

        Assert.Equal(RenderQuality.Low.RenderScale, scene.Quality.RenderScale);
    }

    [Fact]
    public void A_developers_object_stays_off_however_often_it_is_turned_on()
    {
        var marker = test.Scene.Add(new SceneObject("Marker") { new DisableInFinal() });
        test.Tick();
        // Two rounds, because switching the object off just once would pass the first.
        foreach (var _ in Enumerable.Range(0, 2))
        {
            marker.Active = true;
            test.Tick();
            Assert.False(marker.Active);
        }
    }

    private VirtualClock StartWatchdog(float fps)
    {
        var watchdog = test.Scene.Host(new PerformanceManager());
        CoroutineExtensions.StartGlobalCoroutine(watchdog.Init());
        // Turns a frame rate into seconds per frame: 25 gives 0.04 for both the interval and the
        // drawing time.
        RenderScene.Current.LastFrame = new FrameStatistics(0, 0, 1 / fps, 1 / fps);
        return (VirtualClock)test.World.Clock;
    }
}
