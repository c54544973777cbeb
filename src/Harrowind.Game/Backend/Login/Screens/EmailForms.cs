/*
 * Holds one set of text fields and switches which are visible, so that one widget serves four
 * forms. Show picks the form; Submit checks the fields with LoginValidation, makes the backend
 * call that belongs to Shown, and passes the answer to that form's handler. Signing in and
 * registering end in the succeeded callback, while a password reset goes from Forgot to Reset and
 * back to SignIn, where the player still has to log in.
 */
namespace Harrowind.Game.Backend;

/// <summary>
/// The sign-in screen's forms: signing in by e-mail, registering, and resetting a forgotten password.
/// </summary>
internal sealed class EmailForms(Action succeeded) : Widget
{
    private readonly TextField email = Fields.Text(LocIDs.Screens_Login_Email).Named("Email");
    private readonly TextField code = Fields.Text(LocIDs.Screens_Login_Reset_Code).Named("Code");
    private readonly TextField password = Fields.Password(LocIDs.Screens_Login_Password).Named("Password");
    private readonly TextField confirmation =
        Fields.Password(LocIDs.Screens_Login_Confirm_Password).Named("Confirmation");
    private readonly UILocLabelText explanation = Labels.Body();
    private readonly TextButton submit = Buttons.Primary(LocIDs.Screens_Login).Named("Submit");
    private readonly TextButton forgot = Buttons.Quiet(LocIDs.Screens_Login_Forgot_Password);

    public enum Form { SignIn, Register, Forgot, Reset }

    public Form Shown { get; private set; }

    /// <summary>
    /// Checks and calls both use this trimmed form, so a stray space around a pasted address does
    /// no harm. Passwords go out exactly as typed.
    /// </summary>
    private string Address => email.Text.Trim();

    public void Clear() => email.Text = code.Text = password.Text = confirmation.Text = "";

    /// <summary>
    /// The address stays, so one typed for SignIn is still there in Forgot and Reset, while the
    /// code and both passwords are emptied at each switch. A caller that wants to fill in the code
    /// must do so after this.
    /// </summary>
    public void Show(Form form)
    {
        Shown = form;
        Active = true;
        code.Text = password.Text = confirmation.Text = "";
        code.Active = form == Form.Reset;
        password.Active = form != Form.Forgot;
        confirmation.Active = form is Form.Register or Form.Reset;
        forgot.Active = form == Form.SignIn;
        var (text, action) = form switch
        {
            Form.SignIn => (LocIDs.Screens_Login_Description, LocIDs.Screens_Login),
            Form.Register => (LocIDs.MakeAccount_Body, LocIDs.MakeAccount_Confirm),
            Form.Forgot =>
                (LocIDs.Screens_Login_Forgot_Password_Message, LocIDs.Screens_Login_Send_Password_Resete_Email),
            _ => (LocIDs.Screens_Login_Reset_Message, LocIDs.Screens_Login_Reset_Confirm),
        };
        explanation.Set(text);
        submit.Label.Set(action);
        (form == Form.Reset ? code : email).Focus();
    }

    protected override Widget Build()
    {
        // Submitting from a field goes through the button, so it takes the same path as a click.
        foreach (var field in (TextField[])[email, code, password, confirmation])
            field.Submitted += _ => submit.OnClick();

        return new Column(12)
        {
            explanation.Centred(),
            email,
            code,
            password,
            confirmation,
            submit.Does(Submit),
            forgot.Does(() => Show(Form.Forgot)),
        };
    }

    private static LocIDs Explain(ServerError error) => error.Error switch
    {
        ErrorCode.InvalidEmailAddress => LocIDs.Error_InvalidEmailAddress,
        ErrorCode.NoContactEmailAddressFound => LocIDs.Error_NoContactEmailAddressFound,
        ErrorCode.SmtpAddonNotEnabled => LocIDs.Error_SmtpAddonNotEnabled,
        ErrorCode.EmailRecipientBlacklisted => LocIDs.Error_EmailRecipientBlacklisted,
        _ => LocIDs.Error_Failed_Send_Password_Reset,
    };

    private void Submit()
    {
        // Reset needs two checks: the first catches a missing code, the second the password pair.
        // Only the first problem found is shown, and then no call is made.
        var problem = Shown switch
        {
            Form.SignIn => LoginValidation.Check(Address, password.Text),
            Form.Forgot => LoginValidation.Check(Address),
            Form.Register => LoginValidation.CheckNewPassword(Address, password.Text, confirmation.Text),
            _ => LoginValidation.Check(Address, code.Text)
                ?? LoginValidation.CheckNewPassword(Address, password.Text, confirmation.Text),
        };
        if (problem is { } text)
        {
            PanelManager.ShowErrorMessage(text);
            return;
        }

        var calls = PlayFabAPI.Authentication;
        // The last case is Reset. Its code is trimmed only here, after the check has ruled out a
        // blank one.
        Waitable call = Shown switch
        {
            Form.SignIn => SignInFlows.WithEmail(Address, password.Text).OnComplete(OnSignedIn),
            Form.Register => calls.AddEmailPassword(Address, password.Text).OnComplete(OnRegistered),
            Form.Forgot => calls.SendPasswordReset(Address).OnComplete(OnResetSent),
            _ => calls.ResetPassword(Address, code.Text.Trim(), password.Text).OnComplete(OnReset),
        };
        UILoadingOverlay.ShowLoadingOverlay(call);
    }

    /// <summary>
    /// A login that fails leaves the form and its text in place for another try.
    /// </summary>
    private void OnSignedIn(PlayFabLoginResult login)
    {
        if (login.Successful)
            succeeded();
    }

    private void OnRegistered(AddUsernameEmailResponse response)
    {
        if (response != AddUsernameEmailResponse.Success)
        {
            PanelManager.ShowErrorMessage(response switch
            {
                AddUsernameEmailResponse.AlreadyLinked => LocIDs.EmailLinked,
                AddUsernameEmailResponse.AlreadyRegistered => LocIDs.Error_Register_Already_Exists,
                _ => LocIDs.Error_Failed_Login,
            });
            return;
        }

        SignInMethod.Email.Report("account_verified");
        SignInMethod.Email.Report("registration_complete");
        succeeded();
    }

    private void OnResetSent(PlayFabResponse<RecoveryAnswer> response)
    {
        if (response.Error is { } error)
        {
            PanelManager.ShowErrorMessage(Explain(error));
            return;
        }

        // The answer may carry the code itself. If so, the popup says that and the field is filled
        // in; if not, the player is told that an e-mail was sent.
        var handed = response.Value.Code;
        Announce(handed is null ? LocIDs.Screens_Login_Forgot_Password_Email_Sent : LocIDs.Screens_Login_Code_Handed,
            Form.Reset);
        // Has to come after Announce, whose Show empties this field.
        code.Text = handed ?? "";
    }

    private void OnReset(PlayFabResponse response)
    {
        if (response.WasSuccessful)
            Announce(LocIDs.Screens_Login_Reset_Done, Form.SignIn);
        else
            PanelManager.ShowErrorMessage(LocIDs.Error_Reset_Code);
    }

    /// <summary>
    /// Switches the form first, so the next one is already in place beneath the popup.
    /// </summary>
    private void Announce(LocIDs success, Form next)
    {
        Show(next);
        PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.Default, LocIDs.Popup_Success, success)
        {
            ConfirmLabelsID = [LocIDs.Confirm_Ok],
            OnPreDisplayCallback = _ => AudioController.Play(SoundIDs.UI_Popup_SUCCESS),
        });
    }
}
