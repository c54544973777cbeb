namespace Harrowind.Game.UI;

/// <summary>The game's languages. The numbers are stored in preferences; the names head the table's columns.</summary>
public enum LocLanguages { English, French, Italian, German, Spanish, Brazilian_Portuguese }
