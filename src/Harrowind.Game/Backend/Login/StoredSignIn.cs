namespace Harrowind.Game.Backend;

/// <summary>How the player signs in. The numbers are stored.</summary>
public enum SignInMethod { None, Facebook, Apple, Google, Email }

/// <summary>What this device keeps in order to repeat the last sign-in at the next launch.</summary>
public static class StoredSignIn
{
    public static SignInMethod Method
    {
        get => (SignInMethod)Preferences.Current.GetInt(PlayerPrefKeys.PreviousLogInMethod);
        set
        {
            Preferences.Current.SetInt(PlayerPrefKeys.PreviousLogInMethod, (int)value);
            Save();
        }
    }

    public static string Email => Preferences.Current.GetString(PlayerPrefKeys.LoginEmail);
    public static string Password => Secrets.Current.GetString(PlayerPrefKeys.LoginPassword);

    public static void RememberEmail(string email, string password)
    {
        Preferences.Current.SetString(PlayerPrefKeys.LoginEmail, email);
        Secrets.Current.SetString(PlayerPrefKeys.LoginPassword, password);
        Method = SignInMethod.Email;
    }

    public static void Forget()
    {
        Preferences.Current.Delete(PlayerPrefKeys.LoginEmail);
        Preferences.Current.Delete(PlayerPrefKeys.PreviousLogInMethod);
        Secrets.Current.Delete(PlayerPrefKeys.LoginPassword);
        Secrets.Current.Delete(PlayerPrefKeys.AppleIdentityToken);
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
