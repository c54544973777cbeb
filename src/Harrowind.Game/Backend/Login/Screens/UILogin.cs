/*
 * Opens in a mode that Open keeps in saveProgress and loginBgDisabled, and gives the caller a
 * result that Close completes. Open stores the mode before it enables the panel, because OnEnable
 * builds the home list from it. A choice on that list either starts a provider's sign-in or swaps
 * the list for the e-mail forms. Success in either place ends in Close(true), and leaving ends in
 * Close(false).
 */
namespace Harrowind.Game.Backend;

/// <summary>
/// Signs the player in to an account, or saves their progress by adding an identity to the one in use.
/// </summary>
public sealed class UILogin() : Panel(PanelID.Login, PanelLayer.Modal)
{
    private readonly Illustration backdrop = new("art/loading.svg") { Fit = Fit.Cover, Opaque = true };
    private readonly Column home = new(12);
    private AsyncResult<bool>? signInCompleteCallback;
    private bool saveProgress;
    private bool loginBgDisabled;

    /// <summary>The riding controls ignore input while the screen lies over a ride.</summary>
    public static bool FTUEPaused =>
        PanelManager.IsScreenEnabled(PanelID.Login) && PanelManager.Get<UILogin>().loginBgDisabled;

    private EmailForms Forms => field ??= new EmailForms(() => Close(true));
    private Modal Window => field ??= new Modal(LocIDs.Screens_Login, Back, 480) { home, Forms };

    /// <summary>
    /// Completes with true once signed in, and with false if the player leaves. The screen closes itself.
    /// </summary>
    /// <param name="loginBgDisabled">Shows it over what is on screen.</param>
    public static AsyncResult<bool> ShowLogIn(bool loginBgDisabled = false) =>
        PanelManager.Get<UILogin>().Open(saving: false, loginBgDisabled);

    /// <summary>Completes with true once an identity is added, and with false if the player leaves.</summary>
    public static AsyncResult<bool> ShowSaveProgress() =>
        PanelManager.Get<UILogin>().Open(saving: true, overlay: false);

    protected override Widget Build() => new Stack { backdrop, Window };

    protected override void OnEnable()
    {
        backdrop.Active = !saveProgress && !loginBgDisabled;
        Window.Title.Set(saveProgress ? LocIDs.SaveYourProgress : LocIDs.Screens_Login);
        // Rebuilt at each opening, because the mode, the providers on offer and the linked
        // identities can differ from last time. E-mail is listed whatever providers there are.
        home.SetChildren(
        [
            new Medallion(saveProgress ? "shield" : "horseshoe").At(Anchor.Centre),
            Labels.Body(saveProgress ? LocIDs.MakeAccount_Body : LocIDs.Screens_Login_Description).Centred(),
            .. SignInProviders.Current.Select(provider => Entry(provider.Method)),
            Entry(SignInMethod.Email),
            Buttons.Quiet(saveProgress ? LocIDs.Confirm_Cancel : LocIDs.Screens_Login_Without, () => Close(false)),
        ]);
        Forms.Clear();
        ShowHome();
    }

    private AsyncResult<bool> Open(bool saving, bool overlay)
    {
        (saveProgress, loginBgDisabled) = (saving, overlay);
        var result = signInCompleteCallback = new AsyncResult<bool>();
        PanelManager.EnableScreen(PanelID.Login);
        return result;
    }

    /// <summary>
    /// Outside saving mode this is false without asking the manager, so no entry gets a check mark
    /// and no sign-in is refused as already linked.
    /// </summary>
    private bool IsLinked(SignInMethod method) => saveProgress && PlayFabManager.Instance.HasIdentity(method);

    private TextButton Entry(SignInMethod method)
    {
        var (text, icon) = method switch
        {
            SignInMethod.Google => (LocIDs.ContinueGoogle, "trophy"),
            SignInMethod.Apple => (LocIDs.ContinueApple, "lock"),
            SignInMethod.Facebook => (LocIDs.ContinueFacebook, "friends"),
            _ => (LocIDs.ContinueEmail, "mail"),
        };
        icon = IsLinked(method) ? "check" : icon;
        return method == SignInMethod.Email
            ? Buttons.Primary(text, () => Choose(method), icon)
            : Buttons.Secondary(text, () => Choose(method), icon);
    }

    private void Choose(SignInMethod method)
    {
        if (IsLinked(method))
        {
            PanelManager.ShowErrorMessage(LocIDs.AlredayLinked);
        }
        else if (method == SignInMethod.Email)
        {
            if (saveProgress)
                method.Report("account_creation_initiated");

            home.Active = false;
            Forms.Show(saveProgress ? EmailForms.Form.Register : EmailForms.Form.SignIn);
        }
        else
        {
            // A login that does not succeed leaves the screen open on the home list, and the
            // caller's result stays pending.
            UILoadingOverlay.ShowLoadingOverlay(SignInFlows.WithProvider(method, saveProgress, interactive: true)
                .OnComplete(login =>
                {
                    if (login.Successful)
                        Close(true);
                }));
        }
    }

    private void ShowHome() => (home.Active, Forms.Active) = (true, false);

    /// <summary>
    /// From Reset the way back is SignIn, then home, then out with false. The home list is tested
    /// first because Forms.Shown keeps its last value after the forms are hidden.
    /// </summary>
    private void Back()
    {
        if (home.Active)
            Close(false);
        else if (Forms.Shown is EmailForms.Form.Forgot or EmailForms.Form.Reset)
            Forms.Show(EmailForms.Form.SignIn);
        else
            ShowHome();
    }

    private void Close(bool succeeded)
    {
        var result = signInCompleteCallback;
        // Cleared before the screen is disabled or the caller hears anything, so a further Close
        // finds null and cannot complete the same result twice.
        signInCompleteCallback = null;
        Forms.Clear();
        PanelManager.DisableScreen(PanelID.Login);
        // When saving, the caller hears of success only once SetAccountInfo calls back; in the
        // other cases the result completes at once, after the screen has been disabled.
        if (succeeded && saveProgress)
            PlayFabManager.Instance.SetAccountInfo(() => result?.Complete(true));
        else
            result?.Complete(succeeded);
    }
}
