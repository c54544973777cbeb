namespace Harrowind.Game.Backend;

public enum GameErrorCode { Playfab_GeneralSettings_Missing, Playfab_TitleData_Missing }

/// <summary>Writes the numbered errors that support can search a log for.</summary>
public static class ErrorCodeManager
{
    public static void LogErrorCode(GameErrorCode code, params string[] subStrings) => Log.Error(
        $"Error Code: {code:D} ({code}) was enountered \n Description: "
        + LocManager.Substitute(Description(code), subStrings));

    private static string Description(GameErrorCode code) => code switch
    {
        GameErrorCode.Playfab_GeneralSettings_Missing => "The general settings could not be read. [1]",
        _ => "The title data \"[0]\" could not be read. [1]",
    };
}
