namespace Harrowind.Game.Core;

/// <summary>The spine of the running game: starts the managers, loads scenes and drives the active one.</summary>
public sealed class GameManager : Singleton<GameManager>
{
    private readonly StateMachine machine = new(nameof(GameManager));
    private readonly State splash;
    private readonly State init;
    private readonly State loading = new(debugStateName: "_Loading");
    private readonly State game;
    private readonly ManagerSet managers;
    private bool starting;
    private Routine? loadingScene;

    public GameManager()
    {
        managers = new ManagerSet(this);
        init = new State(_ => StartRoutine(InitializeAllManagers()), debugStateName: "_Init");
        splash = new State(
            _ => SceneTable.Of(SceneName.Splash).OpenNow(), _ => machine.ChangeState(init, true), null, "_Splash");
        game = new State(null, _ => ActiveScene?.SceneUpdate(), _ => ActiveScene?.OnSceneLeave(), "_Game");
    }

    /// <inheritdoc cref="ManagerSet.Progress"/>
    public static float InitialiseProgress => Existing?.managers.Progress ?? 0;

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
        bool useLoadingScreen = true) =>
        LoadScene(scene, GetSceneName(scene), mode, postLoadCallback, useLoadingScreen);

    public Routine LoadScene(
        SceneName scene,
        string fileName,
        LoadSceneMode mode = LoadSceneMode.Single,
        Action? postLoadCallback = null,
        bool useLoadingScreen = true)
    {
        machine.ChangeState(loading, true);
        CurrentGameType = scene;
        loadingScene?.Stop();
        var load = new SceneLoad(scene, fileName, mode, postLoadCallback, useLoadingScreen);
        return loadingScene = StartRoutine(Load(load));
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Log.Info("Palye fab verswion" + Preferences.Current.GetString(PlayerPrefKeys.CurrentPlayfabVersion));
        machine.ChangeState(splash, true);
    }

    protected override void OnUpdate() => machine.Update();

    private IEnumerator<Wait> InitializeAllManagers()
    {
        starting = true;
        yield return Wait.For(managers.Create(GameOptions.Current.Managers));
        yield return Wait.For(managers.Init());
        Log.Info($"Manager initialisation complete Time stamp : {Time.Elapsed}");
        yield return Wait.For(managers.OnLogin());
        var first = SceneToLoadFromEditor ?? SceneTable.Of(SceneName.Structure);
        yield return LoadScene(first.Id, first.FileName);
        starting = false;
    }

    private IEnumerator<Wait> Load(SceneLoad load)
    {
        yield return Wait.For(load.Run(this));
        EventManager.FireEvent(this, EventID.PAUSEREASON_REQUESTPAUSE_UNPAUSED);
        machine.ChangeState(game, true);
    }
}
