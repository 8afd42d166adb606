/*
 * Guards the output of shape generation with text recordings. The theory replays one level per
 * case through DealtShapesRecorder.Record and compares the lines one by one with Expected; the
 * fact plays one level twice on one environment and compares the two runs with each other.
 * Together they separate two kinds of failure: a mismatch with Expected can come from dealing,
 * scoring, the level data or the recorder's line format, while a mismatch between two runs means
 * that something besides the seed steers the result. Each test loads its own environment and
 * disposes it at the end.
 */
using Kubrano.Bench.Autoplay;

namespace PelloMard.KubranoGame.Tests.Shapes;

/// <summary>
/// The shapes a fixed seed deals on shipped levels, recorded once: generation and scoring may get faster
/// but must deal exactly these shapes with exactly these scores.
/// </summary>
public class DealtShapesTests
{
    /// <summary>
    /// Each number is used twice: as the progression index passed to the recorder and as the key
    /// into Expected. The two lists must be kept in step by hand. A level added here without a
    /// recording fails with a KeyNotFoundException at the lookup, and a recording whose level isn't
    /// listed here is not run. The getter builds a new TheoryData whenever it is read, so a reader
    /// can't change the list for another.
    /// </summary>
    public static TheoryData<int> Levels => new() { 33, 58, 75 };

    /// <summary>
    /// A line depends on what came before it: the first-fit player picks its move from the tray and
    /// the board, the move changes the board, and the next shapes are scored on that board. One
    /// altered score or one extra random draw can therefore change everything after it, so the
    /// first difference is the one to study. A speed-up that keeps the rules must pass with
    /// Expected untouched; a wanted change of rules or of level data calls for a new recording of
    /// the levels it affects.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_fixed_seed_deals_the_recorded_shapes(int level)
    {
        using AutoplayEnvironment environment = AutoplayEnvironment.Load();
        // Seed 11 and 30 refills belong to the recording: another value for either can give other
        // lines, and Expected would have to be recorded again. The three shapes of the first tray
        // come on top of the refills, so a full run has 3 + 30 shapes and 30 moves, 63 lines, as
        // for levels 33 and 75. A run is shorter when the game gets a result or no tray shape
        // fits: level 58 stops after 25 moves with 28 shapes, 53 lines.
        List<string> lines = DealtShapesRecorder.Record(environment, level, seed: 11, refills: 30);

        // The recording is looked up after the run, so a level without an entry costs a full
        // replay before it fails. The array holds shape lines and move lines mixed, in the order
        // the recorder wrote them, so an index means the same place in both lists.
        string[] expected = Expected[level];
        // The loop runs to the shorter length, so a run of 53 lines against 63 expected ones
        // compares indexes 0 to 52 and doesn't read past the end. Because the content is compared
        // before the length, a run that went astray is reported at the line where it did so, and
        // not just as a wrong count.
        for (int i = 0; i < Math.Min(expected.Length, lines.Count); i++)
        {
            // The message gives both lines in full, and the part that differs shows where to look.
            // If just the last hash differs, the sorted candidates, their best scores or their
            // apply types changed while the chosen variant stayed the same. If the hash after
            // "scores" differs, the per-position scores of the chosen variant changed, even if its
            // best score did not. Different numbers after "of" mean another selection amount or
            // another count of candidates. A move line that differs points to the tray, the board
            // or the fit check.
            Assert.True(expected[i] == lines[i], "line " + i + " of level " + level + "\nexpected " + expected[i] + "\nactual   " + lines[i]);
        }

        // Reached when the shared lines are equal, so a failure here means that one list is the
        // beginning of the other: the run stopped early, for example because no shape fitted any
        // more, or went on longer than recorded. An Expected array that lacks its last lines fails
        // here too, as the loop above doesn't look at the surplus.
        Assert.Equal(expected.Length, lines.Count);
    }

    /// <summary>
    /// Finds state that outlives a game, such as a cache or a random source kept in the shared
    /// environment or in a static field: the second run would start from what the first left
    /// behind. The recorded test alone can't tell this apart from a change of rules. Expected isn't
    /// used, so the seed is free to differ from the recorded one, and this test needs no new
    /// recording when the rules change.
    /// </summary>
    [Fact]
    public void Replaying_in_the_same_process_deals_the_same_shapes()
    {
        using AutoplayEnvironment environment = AutoplayEnvironment.Load();
        // Record builds a new service, broker and frame queue for itself and destroys the world at
        // the end, so what the two calls share is the environment with its game data, settings,
        // figure sets and runtime, plus static state.
        List<string> first = DealtShapesRecorder.Record(environment, 58, seed: 3, refills: 30);
        // The arguments must match the first call, and the environment must be the same object:
        // loading a fresh one in between would hide changes that the first run made to the shared
        // data. The level itself is asked for again through LoadLevel inside Record.
        List<string> second = DealtShapesRecorder.Record(environment, 58, seed: 3, refills: 30);

        // Compares the length and the lines in order. Equal lists cover the candidates as well as
        // the dealt shapes, since a shape line ends with a digest of the sorted candidates; two
        // runs that deal the same shapes from differently scored candidates still fail.
        Assert.Equal(first, second);
    }

    /// <summary>
    /// Maps a level to its lines. In the first one, L5_3m is template L5 with rotation 3, mirrored;
    /// then come the colour, the apply type as a number, 1, and the best score, 94 at row 6, column
    /// 0. The brackets list index and block template, and the indexes stay the same under rotation:
    /// L5_3m and L5_2 both have 0, 2, 4, 6 and 7. After the hash of the position scores, "of 30/60"
    /// gives selection amount and candidate count, then the candidates' hash. In "move L5@0,4" the
    /// drop is at row 0, column 4.
    /// </summary>
    private static readonly Dictionary<int, string[]> Expected = new()
    {
        [33] =
        [
            "L5_3m block_color_02 1 94@6,0 [0:block_color_02 2:block_color_02 4:block_color_02 6:block_color_02 7:block_color_02 ] scores 93d7d4e3b7e943ed of 30/60 7c686bb97c28e402",
            "U5_0 block_color_02 1 99@5,0 [0:block_color_02 2:block_color_02 3:block_color_02 4:block_color_02 5:block_color_02 ] scores 80bf2cfde11440c2 of 26/52 114cd3ce2c0ac161",
            "P5_0m block_color_04 1 122@5,2 [0:block_color_04 1:block_color_04 2:block_color_04 3:block_color_04 4:block_color_04 ] scores 51eef6d2438e0cc4 of 24/48 b0cbc43cc7c1b31b",
            "move L5@0,4",
            "X5_0 block_color_04 1 98@2,6 [1:block_color_04 3:block_color_04 4:block_color_04 5:block_color_04 7:block_color_04 ] scores 3e596a5dd352c186 of 29/58 3b25b8104f8b2d95",
            "move U5@0,0",
            "L4_3 block_color_03 1 100@5,1 [0:block_color_03 2:block_color_03 4:block_color_03 5:block_color_03 ] scores fbb33d0fc82e9ea6 of 29/57 f5ae5725d645b096",
            "move P5@1,4",
            "P5_2m block_color_01 1 104@2,7 [0:block_color_01 1:block_color_01 2:block_color_01 3:block_color_01 4:block_color_01 ] scores fd82b6fcd2f4faa9 of 29/57 80afe83b4a5157be",
            "move X5@2,6",
            "C5_3 block_color_02 1 114@6,6 [0:block_color_02 3:block_color_02 6:block_color_02 7:block_color_02 8:block_color_02 ] scores 01cfda602cb7bd7d of 29/57 b41e216a6f4e392b",
            "move L4@1,1",
            "U5_0 block_color_05 1 109@7,6 [0:block_color_05 2:block_color_05 3:block_color_05 4:block_color_05 5:block_color_05 ] scores 2b3643c3e3b2fa1d of 29/57 7b8b4873aca1ddca",
            "move P5@5,0",
            "L5_2 block_color_02 1 129@5,2 [0:block_color_02 2:block_color_02 4:block_color_02 6:block_color_02 7:block_color_02 ] scores 2ff62603af576b81 of 28/55 a84d00d6dbe76ea6",
            "move C5@5,3",
            "C5_3 block_color_04 1 132@6,6 [0:block_color_04 3:block_color_04 6:block_color_04 7:block_color_04 8:block_color_04 ] scores 647f127e64a77559 of 14/27 362883580642d9fa",
            "move U5@7,6",
            "P5_0m block_color_02 1 151@5,2 [0:block_color_02 1:block_color_02 2:block_color_02 3:block_color_02 4:block_color_02 ] scores fcdde7a21c6a1bb6 of 27/54 c4cc0dbc4bfbec9b",
            "move L5@5,2",
            "C5_2 block_color_01 7 244@5,6 [0:block_color_01 3:block_color_01 6:block_color_01 7:block_color_01 8:block_color_01 ] scores de44fa1acab09b9c of 12/39 340829c373392160",
            "move C5@5,6",
            "I2_1 block_color_05 7 370@6,2 [0:block_color_05 1:block_color_05 ] scores cbcbc6fbb60e5290 of 10/31 b63f193eda04de02",
            "move I2@0,8",
            "C3_3 block_color_05 7 378@6,1 [0:block_color_05 2:block_color_05 3:block_color_05 ] scores 6339a70e5ced9b9c of 10/31 ab3064db39a3558a",
            "move C3@6,1",
            "Z4_0 block_color_03 7 457@5,6 [0:block_color_03 1:block_color_03 4:block_color_03 5:block_color_03 ] scores 2537c4f8ff95df6f of 22/43 7561cf817bfc7026",
            "move P5@6,4",
            "O2_0 block_color_02 7 457@5,6 [0:block_color_02 1:block_color_02 2:block_color_02 3:block_color_02 ] scores 951304af89b7b280 of 11/21 0fbdaeb0855fd137",
            "move Z4@5,6",
            "U5_0 block_color_05 3 239@4,5 [0:block_color_05 2:block_color_05 3:block_color_05 4:block_color_05 5:block_color_05 ] scores 21e3362ab463de25 of 29/57 aacc42f8d25043a9",
            "move C5@5,5",
            "T5_3 block_color_02 3 245@5,0 [0:block_color_02 1:block_color_02 2:block_color_02 4:block_color_02 7:block_color_02 ] scores 07bfc6ce4d92ab42 of 26/52 168eef03465d5f04",
            "move O2@4,0",
            "T4_1 block_color_04 3 243@0,6 [0:block_color_04 1:block_color_04 2:block_color_04 4:block_color_04 ] scores 9f5e046745555768 of 18/36 f069ae6de79c26b8",
            "move T4@0,6",
            "L4_1 block_color_04 3 240@6,0 [0:block_color_04 2:block_color_04 4:block_color_04 5:block_color_04 ] scores c43121580dc95c1d of 16/32 b83689dc9af3e98d",
            "move L4@1,0",
            "C3_2 block_color_05 3 236@1,7 [0:block_color_05 2:block_color_05 3:block_color_05 ] scores df5f83dfa7ddc248 of 16/31 5da68cd53dc75fc8",
            "move C3@1,7",
            "C3_1 block_color_01 3 116@6,0 [0:block_color_01 2:block_color_01 3:block_color_01 ] scores d160d4947111789e of 23/46 394d297d11cbb2db",
            "move U5@1,3",
            "I2_0 block_color_03 3 225@4,4 [0:block_color_03 1:block_color_03 ] scores 1298aabe9a4c3c7a of 16/32 3acc27255696708f",
            "move C3@2,0",
            "C5_0 block_color_01 3 418@6,0 [0:block_color_01 3:block_color_01 6:block_color_01 7:block_color_01 8:block_color_01 ] scores 54befcc57ea42a70 of 15/29 3b4f14bbe09b8a26",
            "move I2@2,6",
            "L4_1 block_color_01 3 240@6,0 [0:block_color_01 2:block_color_01 4:block_color_01 5:block_color_01 ] scores f0c79aca20e6e8e8 of 14/27 403f441633bf9fe0",
            "move C5@6,0",
            "T5_0 block_color_03 1 103@5,2 [0:block_color_03 1:block_color_03 2:block_color_03 4:block_color_03 7:block_color_03 ] scores 71a9965f6de7badb of 17/54 b801bc1313c92c73",
            "move T5@5,0",
            "C5_3 block_color_04 1 110@5,1 [0:block_color_04 3:block_color_04 6:block_color_04 7:block_color_04 8:block_color_04 ] scores aba1aa0f7ff2dd9c of 11/35 477b4b678b12bebc",
            "move L4@7,4",
            "S4_0 block_color_01 3 243@4,3 [1:block_color_01 2:block_color_01 3:block_color_01 4:block_color_01 ] scores 64ec173ba0a8a857 of 7/21 ed7f35624a99ae3d",
            "move T5@5,2",
            "L5_2m block_color_01 7 308@0,0 [0:block_color_01 2:block_color_01 4:block_color_01 6:block_color_01 7:block_color_01 ] scores 2b1c73bd53a89cef of 4/12 445b11579c774c93",
            "move L5@0,0",
            "I2_0 block_color_04 7 325@3,2 [0:block_color_04 1:block_color_04 ] scores 117a18eaf117b2b5 of 5/15 62f24d22188e0b74",
            "move I2@0,0",
            "C3_2 block_color_04 3 236@4,7 [0:block_color_04 2:block_color_04 3:block_color_04 ] scores 6b7ff36eb07444e1 of 5/15 1f3428c483e92672",
            "move C3@0,5",
            "S4_1 block_color_05 3 250@3,7 [1:block_color_05 2:block_color_05 3:block_color_05 4:block_color_05 ] scores 58ce900de0e1ed23 of 4/7 62d3ee7a651667d3",
            "move S4@3,7",
            "L4_1 block_color_03 3 407@5,6 [0:block_color_03 2:block_color_03 4:block_color_03 5:block_color_03 ] scores 9bfb01b14793b57c of 12/24 23683eaa041941f2",
        ],
        [58] =
        [
            "I5_0 block_color_02 1 130@8,4 [0:block_color_02 1:block_color_02 2:block_color_02 3:block_color_02 4:block_color_02 ] scores 1da4f2cd131a702f of 30/60 9366cb6a2022a297",
            "L5_2m block_color_02 1 146@3,5 [0:block_color_02 2:block_color_02 4:block_color_02 6:block_color_02 7:block_color_02 ] scores 54cda348665d862c of 29/58 4280e321d5c96806",
            "U5_3 block_color_01 1 202@2,0 [0:block_color_01 2:block_color_01 3:block_color_01 4:block_color_01 5:block_color_01 ] scores bec3782c6c3ac653 of 25/50 3673bd1378669172",
            "move I5@5,1",
            "C5_0 block_color_06 1 245@2,1 [0:block_color_06 3:block_color_06 6:block_color_06 7:block_color_06 8:block_color_06 ] scores 6fdf56e763625ed8 of 29/57 ae100f6579f30614",
            "move L5@0,6",
            "P5_3m block_color_06 1 129@6,3 [0:block_color_06 1:block_color_06 2:block_color_06 3:block_color_06 4:block_color_06 ] scores 814f3af8451e3f26 of 27/54 e9bd7d3378d4e7da",
            "move U5@2,0",
            "I5_1 block_color_04 1 189@3,8 [0:block_color_04 1:block_color_04 2:block_color_04 3:block_color_04 4:block_color_04 ] scores 24415dba3e9a34d7 of 27/54 45c5787103d61b2d",
            "move C5@6,4",
            "L5_2 block_color_03 1 196@2,7 [0:block_color_03 2:block_color_03 4:block_color_03 6:block_color_03 7:block_color_03 ] scores 3e4c89bd09a34c09 of 22/43 dd768181ea3f7115",
            "move I5@0,8",
            "1x1_0 block_color_04 7 363@3,5 [0:block_color_04 ] scores 5ae2145f46ec8a55 of 21/42 c6d1ee652db663d3",
            "move 1x1@0,3",
            "L5_0m block_color_05 3 204@5,7 [0:block_color_05 2:block_color_05 4:block_color_05 6:block_color_05 7:block_color_05 ] scores a5f21085623672ea of 21/42 a49de1835c29e7ac",
            "move L5@5,7",
            "I3_1 block_color_06 1 171@3,8 [0:block_color_06 1:block_color_06 2:block_color_06 ] scores 62315eaaaafb3ed4 of 20/40 90935d2ca4cf7c8f",
            "move L5@1,7",
            "P5_0 block_color_01 1 185@6,2 [0:block_color_01 1:block_color_01 2:block_color_01 3:block_color_01 4:block_color_01 ] scores b714cd0b227f7ca7 of 19/37 363ad629d8c38c67",
            "move I3@5,8",
            "C5_3 block_color_03 1 166@6,0 [0:block_color_03 3:block_color_03 6:block_color_03 7:block_color_03 8:block_color_03 ] scores 627ae805c43cb124 of 15/29 f2a2b7bccb6d9a6e",
            "move P5@6,2",
            "T4_2 block_color_06 7 1017@5,5 [0:block_color_06 1:block_color_06 2:block_color_06 4:block_color_06 ] scores 756e9432859f904d of 3/10 7327a3e34b5b7b27",
            "move T4@5,5",
            "L5_1m block_color_01 1 99@4,2 [0:block_color_01 2:block_color_01 4:block_color_01 6:block_color_01 7:block_color_01 ] scores b93c8ed61680aec7 of 29/58 3e0f84a7234f1ba7",
            "move P5@3,5",
            "C3_3 block_color_06 7 382@3,7 [0:block_color_06 2:block_color_06 3:block_color_06 ] scores 8b4834735d163559 of 29/57 d55594eb38ed4e03",
            "move C5@3,6",
            "P5_1m block_color_01 1 92@4,1 [0:block_color_01 1:block_color_01 2:block_color_01 3:block_color_01 4:block_color_01 ] scores 5e68929d309276ec of 29/57 26e0a5ba04ffc3e5",
            "move L5@2,4",
            "C5_1 block_color_05 1 103@5,3 [0:block_color_05 3:block_color_05 6:block_color_05 7:block_color_05 8:block_color_05 ] scores 36d284061dfdb2a0 of 29/57 399d8788f7c62b15",
            "move C3@0,5",
            "T4_0 block_color_04 1 86@5,0 [0:block_color_04 1:block_color_04 2:block_color_04 4:block_color_04 ] scores e65e9fa98b7091c3 of 29/57 f91cf16125282bcb",
            "move P5@4,1",
            "C3_1 block_color_02 7 278@5,4 [0:block_color_02 2:block_color_02 3:block_color_02 ] scores 8b426e6c30d25f72 of 29/57 72542155e9f1e8ff",
            "move C5@6,4",
            "P5_3m block_color_04 1 107@7,5 [0:block_color_04 1:block_color_04 2:block_color_04 3:block_color_04 4:block_color_04 ] scores 16ba4bc7e275c23c of 6/11 231bdbda2becc2c4",
            "move T4@7,5",
            "1x1_0 block_color_01 3 220@4,7 [0:block_color_01 ] scores 7881c2126e527ad3 of 3/5 d5e600b5049b9bf7",
            "move 1x1@0,5",
            "1x1_0 block_color_02 7 185@0,8 [0:block_color_02 ] scores 8a61e95f86940518 of 3/5 7ada33d92e5bcbdf",
            "move 1x1@0,8",
            "L4_3m block_color_04 1 110@0,1 [0:block_color_04 2:block_color_04 4:block_color_04 5:block_color_04 ] scores 143b6ce3f98683c2 of 9/17 4592783e4865c54f",
            "move C3@0,2",
            "I2_1 block_color_02 3 230@6,3 [0:block_color_02 1:block_color_02 ] scores 48042418d7e55e3d of 4/7 3bd65c0467ece7c5",
            "move I2@5,0",
            "I3_0 block_color_03 3 360@3,0 [0:block_color_03 1:block_color_03 2:block_color_03 ] scores e462cccf5ef87539 of 3/6 e355c64edcb1c2f8",
            "move I3@0,4",
            "1x1_0 block_color_06 3 220@1,3 [0:block_color_06 ] scores de55fdb8f63a5dfb of 2/4 5771c940024fb25d",
            "move 1x1@0,1",
            "I2_0 block_color_01 7 520@5,4 [0:block_color_01 1:block_color_01 ] scores 7d72cdbff36a531a of 2/4 f520737aad530009",
            "move I2@0,7",
            "L5_1 block_color_01 3 255@0,0 [0:block_color_01 2:block_color_01 4:block_color_01 6:block_color_01 7:block_color_01 ] scores f6654bcf67e52c96 of 6/12 8e9ddd98a6c6a0a2",
        ],
        [75] =
        [
            "L5_0 block_color_02 1 76@4,0 [0:block_color_02 2:block_color_02 4:block_color_02 6:block_color_02 7:block_color_02 ] scores 44032a9ed0670680 of 30/60 d4d3b8b8d6292ef1",
            "L4_0m block_color_02 1 86@3,7 [0:block_color_02 2:block_color_02 4:block_color_02 5:block_color_02 ] scores 459fd1b62bee28a7 of 26/52 0665614ea8d71c92",
            "P5_0m block_color_04 1 80@1,7 [0:block_color_04 1:block_color_04 2:block_color_04 3:block_color_04 4:block_color_04 ] scores e85bae0658cbd744 of 22/44 acd7e1fb8e78067b",
            "move L5@0,4",
            "C3_0 block_color_03 1 68@7,7 [0:block_color_03 2:block_color_03 3:block_color_03 ] scores 8f4ccc672ba9c7e4 of 29/58 5bcba6c70620aa3c",
            "move L4@0,0",
            "O3_0 block_color_04 1 145@0,5 [0:block_color_04 1:block_color_04 2:block_color_04 3:block_color_04 4:block_color_04 5:block_color_04 6:block_color_04 7:block_color_04 8:block_color_04 ] scores eb60cec099ad5e63 of 29/58 69625d52c624d861",
            "move P5@0,5",
            "L5_0 block_color_02 1 76@4,0 [0:block_color_02 2:block_color_02 4:block_color_02 6:block_color_02 7:block_color_02 ] scores 4bd21e8d4bd18546 of 29/58 6dc8bf9fe0fad142",
            "move C3@0,2",
            "P5_0 block_color_03 1 76@6,0 [0:block_color_03 1:block_color_03 2:block_color_03 3:block_color_03 4:block_color_03 ] scores 087c94d133e7f17b of 29/58 6f09d6de2f080068",
            "move O3@4,0",
            "L4_0m block_color_05 1 88@3,7 [0:block_color_05 2:block_color_05 4:block_color_05 5:block_color_05 ] scores 1fcec37cff3a25c1 of 28/55 7a08c2ec9fadf4df",
            "move L5@2,3",
            "L5_1m block_color_04 3 250@7,3 [0:block_color_04 2:block_color_04 4:block_color_04 6:block_color_04 7:block_color_04 ] scores 718882019e040cce of 25/50 965fd120b80c5267",
            "move L4@3,7",
            "U5_3 block_color_05 1 103@4,4 [0:block_color_05 2:block_color_05 3:block_color_05 4:block_color_05 5:block_color_05 ] scores a1c4446bbe41aec0 of 29/57 173bab81232bbc73",
            "move P5@4,4",
            "L5_3m block_color_03 3 198@7,1 [0:block_color_03 2:block_color_03 4:block_color_03 6:block_color_03 7:block_color_03 ] scores 730c89470c6d32fd of 17/33 f2e4ff77d6d37158",
            "move L5@7,0",
            "1x1_0 block_color_05 7 263@4,6 [0:block_color_05 ] scores f9056fef5244131f of 8/25 0cdf46b15bf2ad22",
            "move L5@7,1",
            "L4_3m block_color_01 3 417@5,2 [0:block_color_01 2:block_color_01 4:block_color_01 5:block_color_01 ] scores 2c116ba80f4e326a of 13/43 2b48b1746ad1e52b",
            "move 1x1@0,0",
            "L5_3 block_color_04 3 432@4,1 [0:block_color_04 2:block_color_04 4:block_color_04 6:block_color_04 7:block_color_04 ] scores efc39bac30dcd0a3 of 13/43 b5d774452af215e8",
            "move L4@5,2",
            "T4_2 block_color_01 1 90@7,6 [0:block_color_01 1:block_color_01 2:block_color_01 4:block_color_01 ] scores 42d518b8695350e8 of 17/55 f60c79d263024ab7",
            "move U5@0,3",
            "S4_1 block_color_04 1 86@0,7 [1:block_color_04 2:block_color_04 3:block_color_04 4:block_color_04 ] scores b4b85cc572eb95f4 of 16/51 d7b2ae396040c6c6",
            "move L5@4,0",
            "P5_3m block_color_03 1 102@7,2 [0:block_color_03 1:block_color_03 2:block_color_03 3:block_color_03 4:block_color_03 ] scores 59d97120fa83b7e7 of 10/32 15acd113c1afda7e",
            "move T4@7,2",
            "1x1_0 block_color_04 3 220@1,0 [0:block_color_04 ] scores bb8fd5c8b0208a30 of 6/19 00c30539c1dca3b5",
            "move S4@0,7",
            "I2_1 block_color_02 3 225@0,2 [0:block_color_02 1:block_color_02 ] scores fbdf78a998efce8b of 5/14 545ca315baf1681a",
            "move 1x1@0,2",
            "L5_1 block_color_02 3 252@0,0 [0:block_color_02 2:block_color_02 4:block_color_02 6:block_color_02 7:block_color_02 ] scores ef0b6cfcb228c80f of 7/23 dda1fefcec0d31ee",
            "move P5@0,2",
            "C3_1 block_color_05 3 400@0,0 [0:block_color_05 2:block_color_05 3:block_color_05 ] scores 357f97c723eaa4b8 of 5/14 4bad715e0fb747ee",
            "move I2@0,0",
            "X5_0 block_color_01 1 94@0,6 [1:block_color_01 3:block_color_01 4:block_color_01 5:block_color_01 7:block_color_01 ] scores 4b64f201b9e6db01 of 13/43 8265f0a7991e8157",
            "move L5@1,0",
            "I2_0 block_color_01 3 225@3,3 [0:block_color_01 1:block_color_01 ] scores 9e110ac2047522e6 of 13/43 eded48d07eb71889",
            "move C3@0,5",
            "P5_1m block_color_02 1 126@7,6 [0:block_color_02 1:block_color_02 2:block_color_02 3:block_color_02 4:block_color_02 ] scores b41c553a883cd8c2 of 6/20 281ae5eed7b20cd2",
            "move X5@0,6",
            "O2_0 block_color_02 1 123@7,7 [0:block_color_02 1:block_color_02 2:block_color_02 3:block_color_02 ] scores a2e731ffe91d9c50 of 5/16 30a02b28582f3ccd",
            "move I2@0,0",
            "C3_2 block_color_05 3 232@0,3 [0:block_color_05 2:block_color_05 3:block_color_05 ] scores 3fb395ba3fd29102 of 7/22 25e1a89d83d824f5",
            "move P5@7,6",
            "L5_1 block_color_04 3 258@0,4 [0:block_color_04 2:block_color_04 4:block_color_04 6:block_color_04 7:block_color_04 ] scores 72249e26cd14c574 of 5/15 2c7488c66f1d1a3b",
            "move C3@0,3",
            "T4_0 block_color_05 3 235@1,4 [0:block_color_05 1:block_color_05 2:block_color_05 4:block_color_05 ] scores 186dbfe7b295f55f of 12/39 0de354b3d5c6f0bf",
            "move O2@0,0",
            "P5_0 block_color_03 3 250@0,5 [0:block_color_03 1:block_color_03 2:block_color_03 3:block_color_03 4:block_color_03 ] scores 4884d791396cfa48 of 12/39 1655bcc3314dad84",
            "move L5@1,5",
            "C5_2 block_color_05 3 247@1,2 [0:block_color_05 3:block_color_05 6:block_color_05 7:block_color_05 8:block_color_05 ] scores af04f393339c8140 of 14/46 057677e9d0d846d4",
            "move T4@1,2",
            "O2_0 block_color_02 1 81@1,7 [0:block_color_02 1:block_color_02 2:block_color_02 3:block_color_02 ] scores 6d23a0d448f64fae of 17/56 bd0686d3e17e42a8",
            "move P5@0,5",
            "L4_0 block_color_05 1 89@0,7 [0:block_color_05 2:block_color_05 4:block_color_05 5:block_color_05 ] scores 24a6da172f1ac5ed of 20/39 4c6d41c55613430e",
            "move C5@1,2",
            "I5_1 block_color_01 1 115@4,0 [0:block_color_01 1:block_color_01 2:block_color_01 3:block_color_01 4:block_color_01 ] scores 963d1a1d702aeb47 of 14/27 7a87f3dfc5bdddf1",
        ],
    };
}
