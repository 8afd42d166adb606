/*
 * Tests the level editor service from end to end on a real local server: loading banks and levels,
 * editing a copy, saving, creating and validating. Each test but the first gets its service from
 * EditorServiceHarness. The usual path is to load a bank, clone a listed level, hand the clone to
 * SetEditingLevel, change it and save, and the list must take the change only after the server
 * has. Bank 1 has 20 levels, bank 2 has 8 puzzles and bank 3 is empty, which is where most counts
 * come from.
 */
using Kubrano.Testing.Server;
using KubranoGame.Events;
using KubranoGame.LevelEditor;
using KubranoGame.Levels;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Modules;
using PellomardPlatform.Core.Server;
using R3;

namespace KubranoGame.Tests.LevelEditor;

public class LevelEditorServiceTests
{
    /// <summary>
    /// The second address is plain http to another machine, which the client refuses. The
    /// constructor must turn that into a null EditorServer and a message, so the game still starts.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("http://example.com")]
    public void A_level_server_address_that_is_missing_or_not_allowed_leaves_the_editor_without_a_server_instead_of_failing_the_start(string address)
    {
        // No harness here, since this test needs no running server, but the service still gets
        // preferences of its own.
        using var preferences = new TokenPreferences();
        var service = new LevelEditorService(new LevelEditorServerSettings(address, 42, address, 42), null, EditorServiceHarness.GameData,
            new KubranoGame.Rules.Settings.GlobalSettings(new KubranoGame.Rules.Settings.LayeredRemoteConfig(new Newtonsoft.Json.Linq.JObject())),
            new KubranoGame.MiniGames.PuzzlePictureResources(), ServerEnvironment.Development, new Kubrano.Engine.Reactive.MessageBroker(), TimeProvider.System);

        Assert.Null(service.EditorServer);
        Assert.False(string.IsNullOrEmpty(service.ServerFailure));
    }

    [Fact]
    public async Task Banks_load_with_their_level_counts_and_the_token_is_kept_for_the_staging_entry()
    {
        await using var editor = await EditorServiceHarness.StartAsync();

        var banks = await editor.Service.TryLoadBanks();

        Assert.Equal([1, 2, 3], banks!.Select(b => b.Id));
        // -2 marks a failed lookup, so it cannot be mistaken for the -1 that the service gives or
        // for the real count 0 of bank 3.
        var counts = banks!.Select(b => editor.Service.TryGetLevelCountByLevelBankDescriptor(b, out var n) ? n : -2);
        Assert.Equal([20, 8, 0], counts);
        // A descriptor that did not come from the service is not found even though its id is 1, so
        // the id alone is not enough for the lookup.
        Assert.False(editor.Service.TryGetLevelCountByLevelBankDescriptor(new LevelBankDescriptor { Id = 1 }, out var none));
        Assert.Equal(-1, none);
        // The harness runs in Development, yet the token is kept under Staging, because
        // Development uses the staging entry.
        Assert.NotEqual("", UserToken.Get(ServerEnvironment.Staging));
        Assert.Equal("", UserToken.Get(ServerEnvironment.Development));
    }

    [Fact]
    public async Task A_bank_loads_in_list_order_with_progress_for_every_level()
    {
        await using var editor = await EditorServiceHarness.StartAsync();
        var bank = await editor.Bank(1);
        var progress = new List<(int, int)>();

        var levels = await editor.Service.LoadLevels(bank, (loaded, total) => progress.Add((loaded, total)));

        // Progress must run from (1, 20) to (20, 20) with no gap or repeat, even for the levels
        // that are puzzles.
        Assert.Equal(Enumerable.Range(1, 20).Select(i => (i, 20)), progress);
        Assert.Equal("level_001", levels[0].LevelId);
        Assert.Equal("puzzle_cat", levels[2].LevelId);
        Assert.True(levels[2].IsMiniGame);
        Assert.All(levels, l => Assert.Equal(1, l.LayoutBankId));
        // The ids must already be in ascending order, so sorting them changes nothing.
        Assert.Equal(levels.Select(l => l.GameServerId).Order(), levels.Select(l => l.GameServerId));
        Assert.Same(bank, editor.Service.CurrentLevelBankDescriptor);
    }

    [Fact]
    public async Task A_level_that_fails_to_load_stays_in_its_row_named_and_the_others_load()
    {
        await using var editor = await EditorServiceHarness.StartAsync();
        var bank = await editor.Bank(2);
        // The trailing slash aims the fault at a request for one level. The list request comes
        // first and must succeed, or there would be no rows to check.
        editor.Host.Faults.Next(ServerFault.Error(500), LevelEditorServer.LevelLayoutsPath + "/");

        var levels = await editor.Service.LoadLevels(bank);

        Assert.Equal(8, levels.Count);
        // The broken row has neither stages nor the mini game flag, as its content never arrived.
        // That is how it can be told apart in a bank of puzzles, and why 7 of the 8 rows count as
        // mini games below.
        var broken = Assert.Single(levels, l => l.Stages!.Count == 0 && !l.IsMiniGame);
        Assert.True(editor.Service.TryGetLoadFailure(broken, out var message));
        Assert.Contains(broken.LevelId!, message);
        Assert.Contains("InternalServerError", message);
        Assert.Equal(7, levels.Count(l => l.IsMiniGame));
    }

    [Fact]
    public async Task Only_the_latest_of_two_overlapping_loads_becomes_the_list()
    {
        await using var editor = await EditorServiceHarness.StartAsync();
        var chapter = await editor.Bank(1);
        // Result does not block here, as the continuation runs only when the load has ended.
        var puzzles = await editor.Service.TryLoadBanks().ContinueWith(t => t.Result!.Single(b => b.Id == 2));

        // Both loads start before either is awaited. The banks differ in size, 20 against 8, so
        // the final count shows which load filled the list and whether the two were mixed.
        var first = editor.Service.LoadLevels(chapter);
        var second = editor.Service.LoadLevels(puzzles);
        await Task.WhenAll(first, second);

        Assert.Equal(8, editor.Service.Levels.Count);
        Assert.Equal(2, editor.Service.CurrentLevelBankDescriptor!.Id);
    }

    [Fact]
    public async Task The_editing_level_must_be_listed_and_keeps_the_stage_index()
    {
        await using var editor = await EditorServiceHarness.StartAsync();
        var levels = await editor.Service.LoadLevels(await editor.Bank(1));
        var copy = levels[0].Clone();

        // Valid indexes run from 0 to 19, so levels.Count is the first one outside the list and
        // appears as 20 in the message.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => editor.Service.SetEditingLevel(levels.Count, copy));
        editor.Service.SetEditingLevel(1, copy);

        Assert.Contains("20 not present in levelEditorLevels.", error.Message);
        Assert.Equal(1, editor.Service.CurrentEditingLevelIndex);
        // Same object, not just equal: the service edits the very copy it was given, so changes
        // made to that copy are what a later save sends.
        Assert.Same(copy.Stages![0], editor.Service.CurrentEditingLevelStage);
        // This level has one stage, so index 1 is already outside.
        Assert.Throws<ArgumentOutOfRangeException>(() => editor.Service.SetEditingLevelStage(1));
    }

    /// <summary>
    /// The two rows take different paths. The colour block gets a weight of 1, no bank entry and no
    /// goal, while GemBlueBlock gets no weight, a bank entry and the goal gem_blue.
    /// </summary>
    [Theory]
    [InlineData("block_color_01", true, false, null)]
    [InlineData("GemBlueBlock", false, true, "gem_blue")]
    public async Task Offering_a_block_adds_its_weight_or_bank_entry_and_goal_and_withdrawing_it_removes_them(
        string template, bool colour, bool bank, string? goal)
    {
        await using var editor = await EditorServiceHarness.StartAsync();
        var levels = await editor.Service.LoadLevels(await editor.Bank(3));
        Assert.Empty(levels);
        // Bank 3 is empty, so a level is created first to have a stage to change.
        await editor.Service.CreateNewLevel();
        var copy = editor.Service.Levels[0].Clone();
        editor.Service.SetEditingLevel(0, copy);
        var stage = editor.Service.CurrentEditingLevelStage!;
        // Starting at 4 makes the reset to 0 visible when GemBlueBlock is offered. For the colour
        // block this goal is unrelated and must survive to the end.
        stage.Goals["gem_blue"] = 4;

        // Offered twice on purpose: the name is then listed twice while the weight stays at 1, and
        // a single withdrawal must remove both names.
        editor.Service.UpdateAvailableBlock(template, true);
        editor.Service.UpdateAvailableBlock(template, true);
        // The values are copied out now, because the withdrawal below changes the same stage.
        var offered = (stage.AvailableBlocks.Count(n => n == template), stage.ColorProbabilities.GetValueOrDefault(template),
            stage.SpecialBlockBankGenerationData.ContainsKey(template), goal == null ? (int?)null : stage.Goals[goal]);
        editor.Service.UpdateAvailableBlock(template, false);

        Assert.Equal((2, colour ? 1 : 0, bank, goal == null ? null : 0), offered);
        Assert.DoesNotContain(template, stage.AvailableBlocks);
        Assert.False(stage.ColorProbabilities.ContainsKey(template));
        Assert.False(stage.SpecialBlockBankGenerationData.ContainsKey(template));
        Assert.Equal(goal == null, stage.Goals.ContainsKey("gem_blue"));
    }

    [Fact]
    public async Task A_saved_edit_reaches_the_server_and_the_list_takes_it_only_then()
    {
        await using var editor = await EditorServiceHarness.StartAsync();
        var levels = await editor.Service.LoadLevels(await editor.Bank(1));
        var copy = levels[0].Clone();
        editor.Service.SetEditingLevel(0, copy);
        // Changed after SetEditingLevel, which works because the service holds this same object.
        copy.MaximumMovesCount = 77;
        // The layout is passed to the save separately, and its one object must be the whole layout
        // of the first stage after reloading.
        var layout = new List<ObjectWithPosition> { new() { Position = new BoardPosition(0, 0), ObjectName = "GemBlueBlock" } };

        // One fault breaks one request, so the first save fails and the second, with the same
        // arguments, goes through.
        editor.Host.Faults.Next(ServerFault.Error(500), LevelEditorServer.LevelLayoutsPath + "/");
        var failure = await Assert.ThrowsAsync<InvalidOperationException>(() => editor.Service.SaveExistingLevel(layout));
        // Read between the two saves, to show that a failed save leaves the old value in the list.
        var afterFailure = editor.Service.Levels[0].MaximumMovesCount;
        var saved = await editor.Service.SaveExistingLevel(layout);
        // Loading again takes the values from the server, so the checks do not rest on the local
        // list.
        var reloaded = await editor.Service.LoadLevels(editor.Service.CurrentLevelBankDescriptor!);

        Assert.Equal("SaveExistingLevel return FALSE.", failure.Message);
        Assert.NotEqual(77, afterFailure);
        Assert.True(saved);
        Assert.Equal(77, reloaded[0].MaximumMovesCount);
        Assert.Equal("GemBlueBlock", Assert.Single(reloaded[0].Stages![0].Layout).ObjectName);
    }

    [Fact]
    public async Task New_levels_take_the_next_name_their_server_id_and_are_announced()
    {
        await using var editor = await EditorServiceHarness.StartAsync();
        await editor.Service.LoadLevels(await editor.Bank(3));
        var added = new List<GameSettingsSerialized>();
        // Subscribed before the levels are created, so that both announcements are caught.
        using var subscription = editor.Broker.Receive<NewLevelAddedOnLocalEvent>().Subscribe(e => added.Add(e.GameSettingsSerialized));

        var first = await editor.Service.CreateNewLevel();
        var second = await editor.Service.CreateNewLevel();

        // Numbering starts at 001 in the empty bank, and the second name follows from the first
        // level already listed.
        Assert.Equal(("Level_001", "Level_002"), (first.LevelId, second.LevelId));
        Assert.True(second.GameServerId > first.GameServerId && first.GameServerId > 0);
        Assert.Equal([first, second], editor.Service.Levels);
        Assert.Equal([first, second], added);
        Assert.Single(second.Stages!);
    }

    [Fact]
    public async Task A_failed_new_level_save_fails_the_create_with_the_server_message()
    {
        await using var editor = await EditorServiceHarness.StartAsync();
        await editor.Service.LoadLevels(await editor.Bank(3));
        // Without the trailing slash this fault meets the request that creates a level, as that
        // request has no id yet.
        editor.Host.Faults.Next(ServerFault.Error(503), LevelEditorServer.LevelLayoutsPath);

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => editor.Service.CreateNewLevel());

        Assert.Equal("SaveNewLevel return FALSE.", error.Message);
        // A level enters the list only after the server has accepted it, so nothing has to be
        // taken back on failure.
        Assert.Empty(editor.Service.Levels);
    }

    [Fact]
    public async Task Repeated_saves_of_one_new_level_create_it_once_and_then_replace_it()
    {
        await using var editor = await EditorServiceHarness.StartAsync();
        await editor.Service.LoadLevels(await editor.Bank(3));
        // The level has no server id yet. The first save must fill in GameServerId, and the other
        // two must wait for it, or each would create a level of its own.
        var level = new GameSettingsSerialized { LevelId = "Level_009", Stages = [new StageSettingsData()] };

        // ToList runs the query at once, so all three saves are started before the first is
        // awaited.
        var saves = Enumerable.Range(0, 3).Select(_ => editor.Service.SaveLevel(level, 3)).ToList();
        await Task.WhenAll(saves);

        // Opens the server's own store, since stored versions are checked there along with the
        // rows.
        using var store = LevelEditorAccess.Open(editor.Host);
        var row = Assert.Single(store.Levels(3, 0, 10).Items);
        Assert.Equal(row.Id, level.GameServerId);
        // Of three saves one creates the level and two replace it, which leaves two stored
        // versions.
        Assert.Equal(2, store.Versions(row.Id).Count);
        Assert.Single(editor.Service.Levels);
    }

    [Fact]
    public async Task A_level_the_validator_flags_is_announced_and_still_saved_valid_for_use()
    {
        await using var editor = await EditorServiceHarness.StartAsync();
        var levels = await editor.Service.LoadLevels(await editor.Bank(1));
        // Set before the save, which is when the validator runs and sends its messages through the
        // broker.
        editor.Service.IsValidateOnSave = true;
        var messages = new List<List<string>>();
        using var subscription = editor.Broker.Receive<LevelValidationEvent>().Subscribe(e => messages.Add(e.LevelValidationMessages));
        var copy = levels[0].Clone();
        editor.Service.SetEditingLevel(0, copy);
        // A goal of 999 without any reward instance on the board is what the validator complains
        // about.
        editor.Service.CurrentEditingLevelStage!.Goals["BubbleReward"] = 999;

        // Passing the stage's current layout keeps the board as it was, so the goal is the only
        // change.
        var saved = await editor.Service.SaveExistingLevel(editor.Service.CurrentEditingLevelStage.Layout);

        Assert.True(saved);
        // One event carries the whole report: first a heading with the level's name, then the
        // findings.
        var sent = Assert.Single(messages);
        Assert.Equal("<Validation ERRORS for level '" + copy.LevelId + "'>", sent[0]);
        Assert.Contains(sent, m => m.StartsWith("BubbleReward has 0 reward instances", StringComparison.Ordinal));
        // Read through the client and matched by server id, so the flag is the one the server
        // stored. The findings are a notice to the user and neither stop the save nor mark the
        // level as invalid.
        var row = (await editor.Service.EditorServer!.GetLevelDescriptors(1)).Data!.LevelEditorData!.Single(r => r.Id == copy.GameServerId);
        Assert.True(row.IsValid);
    }
}
