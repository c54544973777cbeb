namespace Harrowind.Game.Core;

/// <summary>One change of scene, from the first fade to the last.</summary>
internal sealed record SceneLoad(
    SceneName Id, string FileName, LoadSceneMode Mode, Action? PostLoadCallback, bool UseLoadingScreen)
{
    private const float MinimumSeconds = 3;

    public IEnumerator<Wait> Run(GameManager manager)
    {
        // The fades and the minimum wait count game time, so a load begun from the pause menu would never end.
        EventManager.FireEvent(manager, EventID.PAUSEREASON_REQUESTPAUSE_UNPAUSED);
        var began = Time.Elapsed;
        yield return Wait.Frame;
        if (Mode == LoadSceneMode.Single)
        {
            SceneTable.Of(SceneName.Empty).OpenNow();
            yield return Wait.Frame;
        }

        if (FileName == "")
            Log.Error($"Missing Game Type: {Id}");
        else
            yield return Wait.For(SceneLoader.Load(FileName, Mode));

        EventManager.FireEvent(manager, EventID.GAMEEVENT_MANAGER_SCENE_LOAD_COMPLETE, Id);
        var controller = manager.ActiveScene = SceneSet.Current.Find<HWScene>();
        yield return Wait.Seconds(MinimumSeconds - (Time.Elapsed - began));
        if (controller is not null)
        {
            yield return Wait.For(controller.InitialiseScene(Id));
            controller.OnInitialised();
        }

        PostLoadCallback?.Invoke();
        yield return Wait.Frame;
    }
}
