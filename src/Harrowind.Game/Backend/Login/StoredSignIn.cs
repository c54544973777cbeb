namespace Harrowind.Game.Backend;

/// <summary>How the player signs in. The numbers are stored.</summary>
public enum SignInMethod { None, Facebook, Apple, Google, Email }

/// <summary>What this device keeps in order to repeat the last sign-in at the next launch.</summary>
public static class StoredSignIn
{
    public static SignInMethod Method
    {
        get => (SignInMethod)Prefs.PreviousLogInMethod.Value;
        set
        {
            Prefs.PreviousLogInMethod.Value = (int)value;
            Save();
        }
    }

    public static string Email => Prefs.LoginEmail.Value;
    public static string Password => Prefs.LoginPassword.Value;

    public static void RememberEmail(string email, string password)
    {
        Prefs.LoginEmail.Value = email;
        Prefs.LoginPassword.Value = password;
        Method = SignInMethod.Email;
    }

    public static void Forget()
    {
        Prefs.LoginEmail.Delete();
        Prefs.PreviousLogInMethod.Delete();
        Prefs.LoginPassword.Delete();
        Prefs.AppleIdentityToken.Delete();
        Save();
    }

    /// <summary>Tells analytics of a step of signing in by this method.</summary>
    internal static void Report(this SignInMethod method, string step, string location = "n/a") =>
        AnalyticsManager.Existing?.LogAttribution(step, method == SignInMethod.Facebook ? "FB" : $"{method}", location);

    private static void Save()
    {
        Secrets.Current.Save();
        Preferences.Current.Save();
    }
}
