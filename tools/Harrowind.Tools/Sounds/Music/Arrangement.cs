/*
 * Turns tunes into MIDI notes, one player at a time. Append splits a tune into bars and calls
 * PlayBar for each player and bar; PlayBar reads the tokens, asks Notes for pitches and writes
 * them to Midi. Quavers holds where the next tune starts, so the order of Append calls is the
 * order of the music.
 */
using System.Globalization;

namespace Harrowind.Tools.Sounds;

/// <summary>Writes out each player's notes, with the accents and small unevenness of a performance.</summary>
internal sealed class Arrangement(int quaversPerBar)
{
    private const int DrumChannel = 9;

    /// <summary>
    /// Player is a record, so lookup is by value: a player keeps its channel from tune to tune, and
    /// two with identical settings share one.
    /// </summary>
    private readonly Dictionary<Player, int> channels = [];
    /// <summary>
    /// The fixed seed makes the same score give the same performance each run.
    /// </summary>
    private readonly Random random = new(1);

    public MidiTrack Midi { get; } = new();
    public int Quavers { get; private set; }

    public void Append(Tune tune, IEnumerable<Player> players)
    {
        var chords = tune.Chords.Split(' ').Select(bar => bar.Split(',').Select(Chord.Parse).ToArray()).ToArray();
        var melody = tune.Melody.SelectMany(line => line.Split('|')).ToArray();
        if (melody.Length != chords.Length)
            throw new FormatException($"\"{tune.Chords}\" has a melody of {melody.Length} bars.");

        foreach (var player in players)
        {
            for (var bar = 0; bar < chords.Length; bar++)
            {
                // Each phrase grows towards its middle and eases off again.
                var swell = 10 * Math.Sin(Math.PI * (bar + 0.5) / chords.Length);
                PlayBar(player, player.Figure ?? melody[bar], chords[bar], Quavers + bar * quaversPerBar, swell);
            }
        }

        // Moved on only after all players are written, as they all start the tune at the same
        // place.
        Quavers += chords.Length * quaversPerBar;
    }

    /// <summary>
    /// Order matters: rests and "c" are caught first for any player, then drum numbers such as
    /// "36+42", then chord degrees for figures, and last note names for melody.
    /// </summary>
    private static IEnumerable<int> Notes(Player player, string written, Chord chord) => written switch
    {
        "-" => [],
        "c" => chord.Close(Chord.Note(player.From)),
        _ when player.Drums => written.Split('+').Select(int.Parse),
        _ when player.Figure is not null => [chord.Degree(int.Parse(written), Chord.Note(player.From))],
        _ => [player.Under ? chord.Under(Chord.Note(written)) : Chord.Note(written)],
    };

    private void PlayBar(Player player, string bar, Chord[] chords, int start, double swell)
    {
        var channel = ChannelOf(player);
        var quaversPerBeat = quaversPerBar == 6 ? 3 : 2;
        var at = 0.0;
        foreach (var token in bar.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(word => word.Split(':')))
        {
            var length = token is [_, var written] ? double.Parse(written, CultureInfo.InvariantCulture) : 1;
            // Chords share the bar equally: with two in 8 quavers, the second begins at 4. The Min
            // keeps an overfull bar in range, so that it reaches the length check below.
            var chord = chords[Math.Min(chords.Length - 1, (int)(at * chords.Length / quaversPerBar))];
            var accent = at == 0 ? 10 : at % quaversPerBeat == 0 ? 4 : -4;
            foreach (var note in Notes(player, token[0], chord))
            {
                // Stays between 64 and 96, well inside MIDI's 127.
                var velocity = (int)(72 + accent + swell) + random.Next(-4, 5);
                var late = random.NextDouble() * 0.035;
                // Lateness is taken off the length too, so a late note still ends on time.
                Midi.Note(channel, note + player.Transpose, velocity, start + at + late, length * player.Hold - late);
            }

            at += length;
        }

        // An exact comparison, so lengths should be ones that binary fractions hold exactly, such
        // as 0.5 or 1.5.
        if (at != quaversPerBar)
            throw new FormatException($"The bar \"{bar}\" lasts {at} quavers, not {quaversPerBar}.");
    }

    private int ChannelOf(Player player)
    {
        if (channels.TryGetValue(player, out var channel))
            return channel;

        // Fifteen channels are left for pitched players; one more makes First throw.
        channel = player.Drums ? DrumChannel : Enumerable.Range(0, 16).Except([DrumChannel, .. channels.Values])
            .First();
        Midi.SetUp(channel, player.Program, player.Volume, player.Pan);
        return channels[player] = channel;
    }
}
