using Harrowind.Game.Art;

namespace Harrowind.Game.Core;

/// <summary>One change of scene, from the first fade to the last.</summary>
internal sealed record SceneLoad(
    SceneName Id, string FileName, LoadSceneMode Mode, Action? PostLoadCallback, bool UseLoadingScreen, PanelID OpenPanel)
{
    private const float MinimumSeconds = 3;
    private const float FadeSeconds = 0.5f;

    /// <summary>Swaps whatever is on screen for the loading screen, behind a fade.</summary>
    public static IEnumerator<Wait> ShowLoadingScreen()
    {
        yield return UIFadeScreen.FadeDown(FadeSeconds);
        PanelManager.Instance.DisableAllScreens(turnOffImmediately: true);
        if (!PanelManager.IsScreenEnabled(PanelID.Loading))
            PanelManager.EnableScreen(PanelID.Loading);

        yield return UIFadeScreen.FadeUp(FadeSeconds);
    }

    public IEnumerator<Wait> Run(GameManager manager)
    {
        var began = Time.Elapsed;
        yield return UseLoadingScreen ? Wait.For(ShowLoadingScreen()) : Wait.Frame;
        yield return Wait.For(Open(manager, began));
        yield return Wait.For(UseLoadingScreen ? Reveal() : OpenInPlainSight());
    }

    // The next scene mostly wears what the last one did, so that is kept through the change rather than built again.
    private IEnumerator<Wait> Open(GameManager manager, double began)
    {
        using var tack = HorseWardrobe.Current.HoldWorn();
        using var clothes = RiderWardrobe.Current.HoldWorn();
        if (Mode == LoadSceneMode.Single)
        {
            SceneTable.Of(SceneName.Empty).OpenNow();
            yield return Wait.Frame;
            CollectGarbage();
        }

        if (FileName == "")
            Log.Error($"Missing Game Type: {Id}");
        else
            yield return Wait.For(SceneLoader.Load(FileName, Mode));

        EventManager.FireEvent(manager, Events.GAMEEVENT_MANAGER_SCENE_LOAD_COMPLETE, new SceneLoaded(Id));
        var controller = manager.ActiveScene = SceneSet.Current.Find<HWScene>();
        yield return Wait.Seconds(MinimumSeconds - (Time.Elapsed - began));
        if (controller is not null)
        {
            yield return Wait.For(controller.InitialiseScene(Id));
            controller.OnInitialised();
        }
    }

    // Better now than in the middle of a ride. Headless worlds share a process, and would only stall each other.
    private static void CollectGarbage()
    {
        if (World.Current.Window is not HeadlessWindow)
            GC.Collect();
    }

    private IEnumerator<Wait> Reveal()
    {
        CollectGarbage();
        yield return UIFadeScreen.FadeDown(FadeSeconds);
        PanelManager.DisableScreen(PanelID.Loading);
        if (OpenPanel != PanelID.None)
            PanelManager.Instance.EnableScreenInstant(OpenPanel);

        CallBack();
        yield return UIFadeScreen.FadeUp(FadeSeconds);
    }

    private IEnumerator<Wait> OpenInPlainSight()
    {
        if (OpenPanel != PanelID.None)
            yield return PanelManager.EnableScreen_Coroutine(OpenPanel);

        CallBack();

        // If the callback began another load, this one is abandoned here.
        yield return Wait.Frame;
    }

    private void CallBack()
    {
        if (PostLoadCallback is not null)
            Log.Guard(PostLoadCallback);
    }
}
