/*
 * Feeds randomly damaged content to the level reader and the remote settings. Mutated turns a JSON
 * text into a CsCheck generator of edited texts, Edit applies one edit, and TryParse tells whether
 * the text is still JSON that can be edited as a tree. An edit depends only on the drawn numbers
 * and the input text, which is what lets a seed replay a failure. One test damages level lines and
 * plays what is accepted; the other damages the remote defaults and reads them through the
 * settings and the level reader.
 */
using CsCheck;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Levels;
using KubranoGame.Rules.Settings;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Tests.Levels;

/// <summary>
/// Shipped level lines and remote defaults with one or two mutations go through the loaders: nothing may throw,
/// and every level line that is accepted must start headless and take a move. A failure prints its seed; set
/// CsCheck_Seed to replay it.
/// </summary>
public class MutatedContentProperties
{
    private const int Iterations = 150;

    /// <summary>
    /// Each entry must be valid JSON, because Edit parses it without a catch; string values
    /// therefore carry their own quotes. New entries change what a recorded seed draws.
    /// </summary>
    private static readonly string[] WildValues =
    [
        "null", "0", "-1", "1", "2147483647", "-2147483648", "99999999999", "1e40", "0.5", "true", "\"\"", "\"x\"",
        "\"NoSuchBlock\"", "\"9x9\"", "\"9x9_holes\"", "\"block_color_01\"", "\"GemBlueBlock\"", "\"gem_blue\"", "\"I3_\"",
        "\"I3_0x\"", "[]", "{}", "[null]", "{\"a\":1}", "{\"Row\":0,\"Column\":0}", "{\"Row\":100,\"Column\":-3}",
    ];

    /// <summary>
    /// Read once and shared by the tests. GetFiles promises no order, so the names are sorted
    /// ordinally to let the same drawn index pick the same line on another machine.
    /// </summary>
    private static readonly Lazy<string[]> shippedLines = new(() => Directory
        .GetFiles(Path.Combine(ContentFiles.ContentFolder, "Resources", "chaptersetconfig", "levelpacks"))
        .Order(StringComparer.Ordinal)
        .SelectMany(File.ReadLines)
        .Where(line => line.Length > 0)
        .ToArray());

    [Fact]
    public void A_mutated_level_line_is_refused_with_a_cause_or_starts_headless_and_takes_a_move()
    {
        GlobalSettings remote = new(LayeredRemoteConfig.FromDefaultsText(ContentFiles.ReadResource("RemoteConfig")));
        var validator = new LevelValidator(remote, SessionFixture.GameData);
        // The bounds of Gen.Int include both ends, hence the length minus one.
        Gen<string> lines = Gen.Int[0, shippedLines.Value.Length - 1].SelectMany(index => Mutated(shippedLines.Value[index]));

        lines.Sample(line =>
        {
            string? fault = ChapterLevelHelper.TryReadLevelLine(line, 7, remote, validator, out GameSettingsSerialized? level);

            // Comparing the two null checks with != demands that one of them holds and not the
            // other: a fault without a level, or a level without a fault.
            Assert.True((fault == null) != (level == null), "either a fault or a level: " + fault);
            // Mini-game levels end here; HeadlessPlay drives the board with shapes from the tray.
            if (level is { IsMiniGame: false })
            {
                // A new session for each accepted level, so that no world or event from one sample
                // reaches the next.
                using var session = new SessionFixture();
                Assert.Null(HeadlessPlay.TryStartAndMove(session, level));
            }
        }, iter: Iterations, threads: 1);
    }

    [Fact]
    public void Mutated_remote_defaults_never_throw_out_of_the_getters_or_the_level_loader()
    {
        string defaults = ContentFiles.ReadResource("RemoteConfig");
        string line = shippedLines.Value[0];
        // Indexers are left out because GetValue without arguments can't call them. Reflection
        // picks up a newly added property without a change here.
        var getters = typeof(GlobalSettings).GetProperties().Where(p => p.GetIndexParameters().Length == 0 && p.CanRead).ToArray();

        Mutated(defaults).Sample(text =>
        {
            var settings = new GlobalSettings(LayeredRemoteConfig.FromDefaultsText(text));
            foreach (var getter in getters)
            {
                getter.GetValue(settings);
            }

            // The fault is ignored on purpose: with damaged settings a refusal is fine, and only
            // an exception fails the sample.
            ChapterLevelHelper.TryReadLevelLine(line, 1, settings, new LevelValidator(settings, SessionFixture.GameData), out _);
        }, iter: Iterations, threads: 1);
    }

    /// <summary>One or two edits of the JSON tree (a wild value, a removal, a copy) or of the text itself.</summary>
    private static Gen<string> Mutated(string json)
        => Gen.Int[1, 2].SelectMany(count => Gen.Select(Gen.Int[0, 3], Gen.Int, Gen.Int[0, WildValues.Length - 1], Gen.Char).Array[count])
            .Select(edits =>
            {
                string text = json;
                foreach ((int kind, int where, int wild, char character) in edits)
                {
                    // The second edit works on the result of the first. If the first broke the
                    // JSON, the second becomes a text edit whatever its kind.
                    text = Edit(text, kind, where, WildValues[wild], character);
                }

                return text;
            });

    /// <summary>
    /// Kinds 0 to 2 replace, remove or copy a value in the tree, and kind 3 changes one character
    /// of the text.
    /// </summary>
    private static string Edit(string text, int kind, int where, string wild, char character)
    {
        if (kind == 3 || !TryParse(text, out JToken? parsed) || parsed is not JContainer root)
        {
            // The cast to uint makes a negative draw usable: -1 becomes 4294967295, which for a
            // text of 9 characters gives 4294967295 % 10 = 5. The extra 1 allows an insert at the
            // very end.
            int at = (int)((uint)where % (uint)(text.Length + 1));
            // An even draw inserts and an odd one removes. Removal is clamped to the last
            // character, and on an empty text it removes nothing.
            return (where & 1) == 0 ? text.Insert(at, character.ToString()) : text.Remove(Math.Min(at, Math.Max(0, text.Length - 1)), Math.Min(1, text.Length));
        }

        // Properties are skipped because their values are in the list themselves, and a property
        // can't be replaced by a bare value.
        JToken[] tokens = root.Descendants().Where(t => t is not JProperty).ToArray();
        if (tokens.Length == 0)
        {
            return text;
        }

        JToken target = tokens[(int)((uint)where % (uint)tokens.Length)];
        switch (kind)
        {
            case 0:
                target.Replace(JToken.Parse(wild));
                break;
            // Removes name and value together, so the reader meets a missing field and not a null.
            case 1 when target.Parent is JProperty property:
                property.Remove();
                break;
            case 1 when target.Parent is JArray:
                target.Remove();
                break;
            case 2 when target.Parent is JArray array:
                array.Add(target.DeepClone());
                break;
            // Reached by kind 2 when the value belongs to a property: a copy would need a second
            // name, so a wild value goes in instead.
            default:
                target.Replace(JToken.Parse(wild));
                break;
        }

        return root.ToString(Formatting.None);
    }

    private static bool TryParse(string text, out JToken? root)
    {
        try
        {
            root = JToken.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            root = null;
            return false;
        }
    }
}
