namespace Harrowind.Game.Backend;

/// <summary>
/// Lies over the first ride, so that a returning player can sign in and an impatient one can skip it.
/// </summary>
public sealed class PNL_FTUELogin() : Panel(PanelID.FTUELogin, PanelLayer.TutorialExit)
{
    private readonly TextButton loginButton = Buttons.Secondary(LocIDs.Screens_Login, icon: "rider");
    private readonly TextButton skipButton = Buttons.Secondary(LocIDs.Buttons_Skip_Tutorial, icon: "fast-forward");

    /// <summary>Skipping leads to the hub, so it waits for the player's data.</summary>
    public void EnableSkipButton() => skipButton.Interactable = loginButton.Interactable = true;

    protected override Widget Build() => new Stack
    {
        new Row
        {
            loginButton.Does(ShowLogin),
            skipButton.Does(() => EventManager.FireEvent(this, Events.FTUE_THISSTEP_COMPLETED)),
        }.At(Anchor.TopRight).Margin(24, 24),
    };

    protected override void OnEnable()
    {
        var backend = PlayFabManager.Existing;
        loginButton.Active = StoredSignIn.Method == SignInMethod.None || backend?.UserSignedIn != true;
        skipButton.Interactable = loginButton.Interactable = backend is { Player.IsLoaded: true };
    }

    private void ShowLogin()
    {
        PanelManager.Instance.DisableScreenInstant(Id);
        SignInRouting.LogOut();
    }
}
