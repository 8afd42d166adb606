/*
 * Compares the hand-written JSON of Stat with the text Newtonsoft.Json gives for the same object,
 * over random records, and checks that a record survives its binary form. The generators build on
 * each other: Text and Value feed Record, which the first test samples 2000 times.
 */
using CsCheck;
using Newtonsoft.Json;
using PellomardPlatform.Core.Tracking;

namespace PellomardPlatform.Core.Tests;

/// <summary>The record's JSON is written by hand for speed; the server and stored files expect the library's own text.</summary>
public sealed class StatJsonTests
{
    /// <summary>
    /// Random strings may seldom hold the characters that need escaping, so one fixed string brings
    /// quotes, backslashes, control characters, an emoji and a closing tag together.
    /// </summary>
    private static readonly Gen<string?> Text = Gen.OneOf(
        Gen.Const((string?)null),
        Gen.String.Select(s => (string?)s),
        Gen.Const((string?)"quote \" back \\ slash / tab \t line \n nul \0 é 😀 </script>"));

    /// <summary>
    /// Payload values are typed as object, so the writer must pick a format from the runtime type.
    /// A type the writer handles needs a generator here, or its text goes uncompared.
    /// </summary>
    private static readonly Gen<object?> Value = Gen.OneOf(
        Gen.Const((object?)null),
        Gen.String.Select(s => (object?)s),
        Gen.Int.Select(i => (object?)i),
        Gen.Long.Select(l => (object?)l),
        Gen.Bool.Select(b => (object?)b),
        Gen.Double.Select(d => (object?)d),
        Gen.Float.Select(f => (object?)f),
        Gen.Decimal.Select(m => (object?)m),
        Gen.DateTime.Select(t => (object?)t),
        Gen.Int.Array[0, 4].Select(a => (object?)a.ToList()),
        Gen.Dictionary(Gen.String[0, 8], Gen.Int)[0, 3].Select(d => (object?)d));

    /// <summary>
    /// The payload itself may be null, as may the texts, but Name and AppVersion turn null into an
    /// empty string.
    /// </summary>
    private static readonly Gen<Stat> Record =
        Gen.Select(Gen.Int, Text, Text, Text, Gen.Dictionary(Gen.String[0, 12], Value)[0, 6].Null(), Gen.Bool, Gen.Int,
            (id, name, screen, argument, payload, offline, session) => new Stat
            {
                Id = id,
                Name = name ?? "",
                GameType = screen,
                ScreenName = screen,
                ArgumentType = argument,
                ArgumentValue = name,
                Subgame = argument,
                Payload = payload,
                CreatedAt = "2026-03-01T12:00:00.0000000Z",
                AppVersion = name ?? "",
                Offline = offline,
                SessionNumber = session,
            });

    [Fact]
    public void Any_record_is_written_as_the_json_library_writes_it()
        => Record.Sample(stat => Assert.Equal(JsonConvert.SerializeObject(stat), StatJson.Write(stat)), iter: 2000);

    [Fact]
    public void A_record_read_back_keeps_its_stored_text()
    {
        var stat = new Stat { Id = 3, Name = "Level_End", Payload = new() { ["level"] = 12, ["result"] = "win" } };
        using var stream = new MemoryStream();
        // Disposing the writer flushes it, and leaveOpen keeps the stream usable for the read that
        // follows.
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true)) stat.Serialize(writer);
        stream.Position = 0;
        var read = Stat.Deserialize(new BinaryReader(stream));
        Assert.Equal(stat.Json, read.Json);
        // The level went in as an int and comes back as a long, the type Json.NET gives to
        // integers in untyped values.
        Assert.Equal(12L, read.Payload!["level"]);
    }
}
