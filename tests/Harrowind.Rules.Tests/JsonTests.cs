/*
 * Pins the JSON form of stored records in both directions: the exact text that writing gives, and
 * the texts that reading must turn down.
 */
using Harrowind.Rules.Horses;
using Harrowind.Rules.Players;
using Harrowind.Rules.Settings;

namespace Harrowind.Rules.Tests;

public sealed class JsonTests
{
    [Fact]
    public void Stored_records_keep_their_exact_keys_and_leave_out_what_is_computed()
    {
        // The whole text is compared, so the order of the properties and the case of their names
        // count as much as the values.
        Assert.Equal("""{"Speed":1,"Acceleration":2,"Endurance":3,"Agility":4}""", Json.Write(new HorseStats(1, 2, 3, 4)));
        Assert.Equal(
            """{"totalTrainingSessions":0,"trainingUntil":"0001-01-01T00:00:00Z","WasTraining":false}""",
            Json.Write(new HorseTrainingData()));
        Assert.Equal("""{"horseId":"a","mode":3}""", Json.Write(new { horseId = "a", mode = HorseControlMode.Expert }));
        Assert.Equal("""{"PackId":"a","Quantity":2}""", Json.Write(new HardCurrencyPackQuantity("a", 2)));
    }

    /// <summary>
    /// Each text is valid JSON with the wrong shape: a root that is no object, a number where
    /// another type belongs, an unknown mode name, a number too large for a mode, or a null list.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("""{"firstStoreVisit": 4}""")]
    [InlineData("""{"controlMode": "Sideways"}""")]
    [InlineData("""{"controlMode": 1e30}""")]
    [InlineData("""{"ftueProgression": null}""")]
    public void A_damaged_record_is_refused_rather_than_read_as_a_fresh_one(string text) =>
        Assert.False(Json.TryRead<GeneralData>(text, out _));
}
