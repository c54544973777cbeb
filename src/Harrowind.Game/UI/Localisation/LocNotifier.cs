namespace Harrowind.Game.UI;

/// <summary>What the language controls do: switch language, wrapping round the list, and remember the choice.</summary>
public static class LocNotifier
{
    public static void ChangeToNextLanguage() => ChangeLanguage(increase: true);

    public static void ChangeToPreviousLanguage() => ChangeLanguage(increase: false);

    public static void ChangeLanguage(bool increase) =>
        ChangeLanguage((int)LocManager.Instance.CurrentLanguage + (increase ? 1 : -1));

    public static void ChangeLanguage(int language)
    {
        var count = StringTable.Languages.Count;
        LocManager.Instance.SetLanguage((LocLanguages)(language >= count ? 0 : language < 0 ? count - 1 : language));
        LocManager.Instance.SaveLanguageSelection();
    }
}
