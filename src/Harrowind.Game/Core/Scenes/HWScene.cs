namespace Harrowind.Game.Core;

/// <summary>The one component of a scene through which the game manager initialises, drives and leaves it.</summary>
public abstract class HWScene : Component
{
    /// <summary>What the scene was loaded as.</summary>
    public SceneName SceneName { get; private set; }

    /// <summary>For subclasses to set: the base neither sets nor tests it.</summary>
    public bool IsInitialised { get; set; }

    /// <summary>Loaded additively, in order, during initialisation.</summary>
    protected virtual IEnumerable<SceneName> SubScenes => [];

    /// <summary>Enabled, in order, at the end of initialisation.</summary>
    protected virtual IEnumerable<PanelID> PanelsToTurnOn => [];

    /// <summary>Runs behind the loading screen. An override runs this first.</summary>
    public virtual IEnumerator<Wait> InitialiseScene(SceneName sceneName)
    {
        AudioManager.EnableHorseAndRiderSFX(true);
        foreach (var subScene in SubScenes)
            yield return Wait.For(SceneLoader.Load(GameManager.GetSceneName(subScene), LoadSceneMode.Additive));

        EnableScenePanels();
        SceneName = sceneName;
    }

    public virtual void OnInitialised() { }

    /// <summary>Every tick from the end of the load until the next one starts.</summary>
    public virtual void SceneUpdate() { }

    public virtual void OnSceneLeave() => GameManager.Instance.SceneTransitionData = new SceneTransitionData(SceneName);

    protected void EnableScenePanels()
    {
        foreach (var panel in PanelsToTurnOn)
            PanelManager.EnableScreen(panel);
    }
}
