/*
 * Feeds one-row string tables to the check and looks for the expected complaint. Each case
 * supplies the cells after the ID, which are joined to a fixed header, parsed and checked; a null
 * problem means that the row must pass.
 */
using Harrowind.Game.UI;
using Harrowind.Tools.Checks;

namespace Harrowind.Tools.Tests;

public sealed class StringTableCheckTests
{
    /// <summary>
    /// The cells of each case follow this order of columns, from English on.
    /// </summary>
    private const string Header = "ID\tEnglish\tFrench\tItalian\tGerman\tSpanish\tBrazilian_Portuguese\n";

    /// <summary>
    /// Placeholders may change places, as in the German "[1]: [0] gewonnen", but the same ones must
    /// be there. A cell that holds only a space counts as blank.
    /// </summary>
    [Theory]
    [InlineData("Win [0] of [1]\tGagnez [0] sur [1]\tVinci [0] su [1]\t[1]: [0] gewonnen\tGana [0] de [1]\tGanhe [0] de [1]", null)]
    [InlineData("Win [0] of [1]\tGagnez [0]\tVinci [0] su [1]\t[0] von [1]\tGana [0] de [1]\tGanhe [0] de [1]", "French placeholders")]
    [InlineData("Win [0]\tGagnez [0]\tVinci [1]\tGewinne [0]\tGana [0]\tGanhe [0]", "Italian placeholders")]
    [InlineData("A <b>bold</b> ride\tUn parcours <b>osé</b>\tUna gara <b>audace</b>\tEin <b>kühner</b> Ritt\tUna ronda <b>audaz</b>\tUma prova ousada", "Brazilian_Portuguese markup")]
    [InlineData("Jump\tSautez\tSalta\t\tSalta\tSalte", "no German text")]
    [InlineData("Jump\tSautez\tSalta\t \tSalta\tSalte", "no German text")]
    public void A_translation_that_drops_or_adds_a_placeholder_or_tag_or_is_blank_is_named(string cells, string? problem)
    {
        var table = StringTable.Parse(Header + "Jump_Text\t" + cells);

        var found = StringTableCheck.Check(table).Select(each => each.Problem).ToList();

        if (problem is null)
            Assert.Empty(found);
        else
            Assert.Contains(found, each => each.Contains(problem, StringComparison.Ordinal));
    }
}
