namespace Harrowind.Game.Core;

/// <summary>The spine of the running game: starts the managers, loads scenes and drives the active one.</summary>
public sealed class GameManager : Singleton<GameManager>
{
    private const float DeletionSeconds = 120;

    private readonly StateMachine machine = new(nameof(GameManager));
    private readonly State splash;
    private readonly State init;
    private readonly State loading = new(debugStateName: "_Loading");
    private readonly State game;
    private readonly ManagerSet managers;
    private readonly SignInRouting signIn = new();
    private bool starting;
    private Routine? loadingScene;
    private Routine? afterSignIn;
    private Routine? afterDeletion;

    public GameManager()
    {
        managers = new ManagerSet(this);
        init =
            new State(_ => Supervise(InitializeAllManagers(), LaunchFailure.Unexpected.Show), debugStateName: "_Init");
        splash = new State(
            _ => SceneTable.Of(SceneName.Splash).OpenNow(), _ => machine.ChangeState(init, true), null, "_Splash");
        game = new State(null, _ => ActiveScene?.SceneUpdate(), _ => ActiveScene?.OnSceneLeave(), "_Game");
    }

    /// <inheritdoc cref="ManagerSet.Progress"/>
    public static float InitialiseProgress => Existing?.managers.Progress ?? 0;

    public static GlobalIconResources IconResources =>
        ContentLibrary.Current.Read<GlobalIconResources>(GlobalIconResources.Path);

    /// <summary>False from the first manager's creation until the first sign-in has reached its scene.</summary>
    public static bool FinishedLoadingManagers => Existing is not { starting: true };

    /// <summary>False from the start of a scene load until its last step.</summary>
    public static bool SceneLoaded => Existing is { } manager && manager.machine.CurrentState == manager.game;

    public static bool RestartedForcefully => GameOptions.Current.Restarted;

    /// <summary>The controller of the scene loaded last.</summary>
    public HWScene? ActiveScene
    {
        get => field.IsAlive() ? field : null;
        set;
    }

    /// <summary>The kind of scene asked for last.</summary>
    public SceneName CurrentGameType { get; private set; }

    /// <summary>The scene to open after sign-in, in place of the hub.</summary>
    public SceneData? SceneToLoadFromEditor { get; set; }

    public SceneTransitionData SceneTransitionData { get; set; } = new(SceneName.None);
    public string ActiveCourseName { get; set; } = "";

    public static HWScene? GetActiveScene() => Existing?.ActiveScene;

    public static bool SceneExists(string fileName) => SceneTable.Named(fileName) is not null;

    public static string GetSceneName(SceneName scene) => SceneTable.Of(scene).FileName;

    /// <summary>Ends this world after the tick. The host then starts the game again in a new one.</summary>
    public static void ForceRestartGame()
    {
        Log.Info("Force Restarting the game here");
        AudioController.StopAll();
        World.Current.Exit = ExitRequest.Restart;
    }

    /// <summary>Changes scene, abandoning a load that is under way. The result can be waited on.</summary>
    public Routine LoadScene(
        SceneName scene,
        LoadSceneMode mode = LoadSceneMode.Single,
        Action? postLoadCallback = null,
        bool useLoadingScreen = true,
        PanelID openPanel = PanelID.None) =>
        LoadScene(scene, GetSceneName(scene), mode, postLoadCallback, useLoadingScreen, openPanel);

    public Routine LoadScene(
        SceneName scene,
        string fileName,
        LoadSceneMode mode = LoadSceneMode.Single,
        Action? postLoadCallback = null,
        bool useLoadingScreen = true,
        PanelID openPanel = PanelID.None)
    {
        machine.ChangeState(loading, true);
        CurrentGameType = scene;
        loadingScene?.Stop();

        // The fades and the minimum wait count game time, so a load begun from the pause menu would never end.
        EventManager.FireEvent(this, Events.PAUSEREASON_REQUESTPAUSE_UNPAUSED);
        var load = new SceneLoad(scene, fileName, mode, postLoadCallback, useLoadingScreen, openPanel);
        return loadingScene = Supervise(Load(load), () => RecoverFrom(load));
    }

    /// <summary>Asks who is playing, after a logout or from the hub's account button, and loads that player.</summary>
    public Routine SignInUser() => Supervise(signIn.SignInUser(), LaunchFailure.Unexpected.Show);

    /// <summary>
    /// Loads the signed-in player and opens their first scene. A second request joins the running one.
    /// </summary>
    public Routine ForceSignin() => afterSignIn is { IsDone: false }
        ? afterSignIn
        : afterSignIn = Supervise(OnSignInSuccessful(), LaunchFailure.Unexpected.Show);

    public void ShowCustomerSupportPopup() => LaunchFailure.CustomerSupport.Show();

    /// <summary>Waits behind the loading screen while the account is deleted, then restarts.</summary>
    public void BeginPostDeleteLoadSequence() => afterDeletion ??= Supervise(RestartAfterDeletion(), ForceRestartGame);

    protected override void OnCreate()
    {
        base.OnCreate();
        Log.Info("Palye fab verswion" + Prefs.CurrentPlayfabVersion.Value);
        machine.ChangeState(splash, true);
    }

    protected override void OnUpdate() => machine.Update();

    private static IEnumerator<Wait> RestartAfterDeletion()
    {
        Prefs.LoginEmail.Value = "";
        Preferences.Current.Save();
        yield return Wait.For(SceneLoad.ShowLoadingScreen());
        PanelManager.Get<UILoading>().ActivateLoadingBar(DeletionSeconds);
        yield return Wait.Seconds(DeletionSeconds);
        ForceRestartGame();
    }

    private IEnumerator<Wait> InitializeAllManagers()
    {
        starting = true;
        while (!UiShowLogo.IsOver)
            yield return Wait.Frame;

        yield return Wait.For(managers.Create(GameOptions.Current.Managers));
        yield return Wait.For(managers.Init());
        if (PlayFabManager.Existing?.LaunchFailure is { } failure)
        {
            failure.Show();
            yield break;
        }

        Log.Info($"Manager initialisation complete Time stamp : {Time.Elapsed}");
        AnalyticsManager.Existing?.LogUGSAnalyticsCustomEvent("loading_step");
        yield return Wait.For(signIn.SignInUser());
    }

    private IEnumerator<Wait> OnSignInSuccessful()
    {
        if (PlayFabManager.Existing is { } backend)
        {
            var load = StartRoutine(backend.LoadOnlyFTUEData());
            UILoadingOverlay.ShowLoadingOverlay(load);
            yield return load;
        }

        // A scene asked for by name is wanted now, not after a first ride.
        var introIsDue = SceneToLoadFromEditor is null && !FTUEManager.HasCompletedFTUE(FTUEManager.Intro);
        if (introIsDue && FTUEManager.Existing is { } tutorials)
            yield return Wait.For(tutorials.RunIntroFTUE());

        var ridingTheIntro = FTUEManager.CurrentFTUE == FTUEManager.Intro;
        if (!ridingTheIntro && (SceneToLoadFromEditor?.Id ?? SceneName.Structure) == SceneName.Structure)
            HubScene.Prepare();

        yield return Wait.For(managers.OnLogin());
        if (ridingTheIntro)
        {
            PanelManager.Get<PNL_FTUELogin>().EnableSkipButton();
        }
        else
        {
            var first = SceneToLoadFromEditor ?? SceneTable.Of(SceneName.Structure);
            SceneToLoadFromEditor = null;
            Prefs.LoadsSincePopupLastShown.Value = int.MaxValue;
            yield return LoadScene(first.Id, first.FileName);
        }

        Log.Info($"TIMESTAMP MainScene Load Complete :{Time.Elapsed}");
        starting = false;
    }

    private IEnumerator<Wait> Load(SceneLoad load)
    {
        yield return Wait.For(load.Run(this));
        EventManager.FireEvent(this, Events.PAUSEREASON_REQUESTPAUSE_UNPAUSED);
        machine.ChangeState(game, true);
    }

    /// <summary>
    /// Runs steps whose failure would otherwise leave the player looking at a loading screen for good.
    /// </summary>
    private Routine Supervise(IEnumerator<Wait> steps, Action onFailure)
    {
        return StartRoutine(Watch());

        IEnumerator<Wait> Watch()
        {
            var routine = StartRoutine(steps);
            try
            {
                yield return routine;
            }
            finally
            {
                routine.Stop();
            }

            if (routine.Error is not null)
                onFailure();
        }
    }

    /// <summary>Falls back from any scene to the hub, and from the hub to the launch-failure screen.</summary>
    private void RecoverFrom(SceneLoad failed)
    {
        Log.Warning($"[GameManager] Failed to load scene {failed.FileName}");
        if (failed.Id == SceneName.Empty)
        {
            // Not even the failure screen can be shown. The log says why.
            World.Current.Exit = ExitRequest.Quit;
        }
        else if (failed.Id == SceneName.Structure)
        {
            LaunchFailure.Unexpected.Show();
        }
        else
        {
            var apology = new PopupInfo(PopupIDs.Default, LocIDs.Screens_Error, LocIDs.Error_Scene_Failed)
            {
                ConfirmLabelsID = [LocIDs.Confirm_Ok],
            };
            LoadScene(SceneName.Structure, postLoadCallback: () => PanelManager.Popups.PopupOrQueue(apology));
        }
    }
}
