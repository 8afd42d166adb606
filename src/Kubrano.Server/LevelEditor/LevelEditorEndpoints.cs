/*
 * Turns HTTP requests into level store calls and the results into JSON replies. Each route runs
 * through Handle into Answer, which awaits the call and writes either its status and body or the
 * errors of whatever it threw. A call first admits the designer; one that takes more fields then
 * collects their faults in a LevelEditorFields and has ThrowIfFaulty raise them together, before
 * it lists or writes anything. Refusals travel as exceptions, so a call returns only on success.
 * Create and Update build a LevelWrite, which the store tests for bank, name and owner inside its
 * own transaction.
 */
using Kubrano.Engine.Logging;
using Kubrano.Server.Content;
using Kubrano.Server.Http;
using Kubrano.Server.Storage;
using Microsoft.AspNetCore.Connections;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.LevelEditor;

/// <summary>
/// The level-layout calls of the in-app level editor: banks and level layouts, listed page by page, loaded, created
/// and replaced. Every call carries "app_id" and "user_token"; errors come back as "_meta.errors".
/// </summary>
public static class LevelEditorEndpoints
{
    public const string BanksPath = "/api/internal/discovery/banks";
    public const string LevelsPath = "/api/internal/discovery/level_layouts";
    public const int BodyLimit = JsonBody.DefaultLimit;
    /// <summary>
    /// Serves as both the upper bound of "per" and its value when the client sends none.
    /// </summary>
    public const int MaxPerPage = 1000;

    /// <summary>Opens the editor's tables, seeds an empty store from the content folder and maps the calls.</summary>
    /// <param name="writer">The server's writer, which the editor's writes share.</param>
    public static void MapLevelEditor(this WebApplication app, LocalServerOptions options, GroupCommitWriter writer, ServerLimits limits)
    {
        // The seed is read at each start, even when the store already has banks, because the app
        // id comes from it. A broken seed file therefore stops the start before the store is
        // opened.
        var seed = LevelEditorSeed.Load(options.ContentFolder ?? ServerContent.DefaultFolder());
        var store = new SqliteLevelEditorStore(Path.Combine(Path.GetFullPath(options.DataFolder), SqliteServerStore.FileName), writer);
        // ApplicationStopped fires after the shutdown has let running requests end, so they still
        // find the store open.
        app.Lifetime.ApplicationStopped.Register(store.Dispose);
        // Only a store without banks is seeded, so a restart keeps the designers' edits and does
        // not insert the same bank ids twice.
        if (!store.HasBanks) store.Seed(seed, options.Clock.GetUtcNow());
        app.MapLevelEditor(new LevelEditorState(store, seed.AppId, options.Clock, limits: limits));
    }

    public static void MapLevelEditor(this IEndpointRouteBuilder routes, LevelEditorState state)
    {
        // The GET calls are synchronous and wrapped in a finished task to fit the shape of the
        // writing ones. What they throw still lands in Answer, which invokes the lambda inside its
        // try.
        routes.MapGet(BanksPath, Handle(BanksPath, state, (context, s) => Task.FromResult(Banks(context, s))));
        routes.MapGet(LevelsPath, Handle(LevelsPath, state, (context, s) => Task.FromResult(Levels(context, s))));
        routes.MapGet(LevelsPath + "/{id:int}", Handle(LevelsPath, state, (context, s) => Task.FromResult(Load(context, s))));
        routes.MapPost(LevelsPath, Handle(LevelsPath, state, Create));
        routes.MapPut(LevelsPath + "/{id:int}", Handle(LevelsPath, state, Update));
    }

    /// <summary>
    /// The path serves only the log line; the routes with an id pass LevelsPath, so the id is not
    /// logged.
    /// </summary>
    private static RequestDelegate Handle(string path, LevelEditorState state,
        Func<HttpContext, LevelEditorState, Task<(int, JObject?)>> call)
    {
        return Run;

        Task Run(HttpContext context) => Answer(context, path, call, state);
    }

    private static (int, JObject?) Banks(HttpContext context, LevelEditorState state)
    {
        var fields = Admit(context, state);
        var (page, per) = Paging(fields);
        // Has to stand before Offset: until it has run, page may be 0 or negative and would give a
        // negative offset.
        fields.ThrowIfFaulty();
        var banks = state.Store.Banks(Offset(page, per), per);
        return (200, List(banks.Items.Select(Bank), banks.Count, per));
    }

    private static (int, JObject?) Levels(HttpContext context, LevelEditorState state)
    {
        var fields = Admit(context, state);
        // A missing bank_id gives 0 and a recorded fault, so the 0 gets no further than
        // ThrowIfFaulty.
        var bankId = fields.RequiredInt("bank_id");
        var (page, per) = Paging(fields);
        fields.ThrowIfFaulty();
        // Tells an unknown bank (404) from an empty one, which answers 200 with no items and 0
        // pages.
        if (!state.Store.BankExists(bankId)) throw LevelEditorRefusal.One(StatusCodes.Status404NotFound, "bank_id", "not found");
        // Page 3 with 50 per page skips (3 - 1) * 50 = 100 levels.
        var levels = state.Store.Levels(bankId, Offset(page, per), per);
        return (200, List(levels.Items.Select(Descriptor), levels.Count, per));
    }

    private static (int, JObject?) Load(HttpContext context, LevelEditorState state)
    {
        // Called for its refusals alone; reading a level does not depend on which designer asks.
        Admit(context, state);
        var level = state.Store.Level(RouteId(context)) ?? throw NotFound();
        var data = new JObject
        {
            ["data"] = RawJson.Parse(level.Data!),
            ["difficulty"] = level.Difficulty,
            ["figure_set_id"] = level.FigureSetId,
        };
        return (200, new JObject { ["data"] = data, ["_meta"] = Meta(1, 1) });
    }

    private static async Task<(int, JObject?)> Create(HttpContext context, LevelEditorState state)
    {
        var (fields, designer) = await AdmitBody(context, state);
        var write = Write(fields, state);
        // The task ends once the level is durable, so a 201 is not sent for a level that could
        // still be lost.
        var (outcome, id) = await state.Store.CreateAsync(write, designer, state.Clock.GetUtcNow());
        ThrowIfRefused(outcome);
        return (201, new JObject { ["id"] = id });
    }

    private static async Task<(int, JObject?)> Update(HttpContext context, LevelEditorState state)
    {
        var id = RouteId(context);
        // Admission comes before any look at the level, so a caller without a valid token gets 401
        // whether or not the id exists.
        var (fields, designer) = await AdmitBody(context, state);
        var write = Write(fields, state);
        ThrowIfRefused(await state.Store.UpdateAsync(id, write, designer, state.Clock.GetUtcNow()));
        return (204, null);
    }

    /// <summary>
    /// The cast and the parse rely on the "{id:int}" constraint of the routes: a path whose id is
    /// no int matches none of them and does not get here.
    /// </summary>
    private static int RouteId(HttpContext context)
        => int.Parse((string)context.Request.RouteValues["id"]!, System.Globalization.CultureInfo.InvariantCulture);

    private static LevelEditorFields Admit(HttpContext context, LevelEditorState state)
    {
        var fields = LevelEditorFields.FromQuery(context.Request.Query);
        fields.Admit(state);
        return fields;
    }

    /// <summary>
    /// The token is a field of the body, so the body must be read before the caller can be
    /// admitted.
    /// </summary>
    private static async Task<(LevelEditorFields Fields, string Designer)> AdmitBody(HttpContext context, LevelEditorState state)
    {
        JObject body;
        try
        {
            body = await JsonBody.ReadAsync<JObject>(context.Request, BodyLimit);
        }
        catch (ApiRefusal refusal)
        {
            // The body reader refuses in its own reply shape; rethrown under the key "body", the
            // refusal keeps its status and reaches the client as "_meta.errors" like the others.
            throw LevelEditorRefusal.One(refusal.Status, "body", refusal.Body.Message ?? "refused");
        }
        var fields = new LevelEditorFields(body);
        return (fields, fields.Admit(state));
    }

    /// <summary>
    /// Records faults without throwing, so the numbers returned may be out of range until the
    /// caller has run ThrowIfFaulty. With page=0 and per=0 the client gets both faults in one 422.
    /// </summary>
    private static (int Page, int Per) Paging(LevelEditorFields fields)
    {
        var page = fields.Int("page", 1);
        var per = fields.Int("per", MaxPerPage);
        if (page < 1) fields.Fail("page", "below 1");
        if (per is < 1 or > MaxPerPage) fields.Fail("per", $"not between 1 and {MaxPerPage}");
        return (page, per);
    }

    /// <summary>A page past the last is empty, however large its number.</summary>
    private static int Offset(int page, int per) => (int)Math.Min((page - 1L) * per, int.MaxValue);

    /// <summary>
    /// Reads every field before throwing, so one 422 lists all that is wrong with the level.
    /// </summary>
    private static LevelWrite Write(LevelEditorFields fields, LevelEditorState state)
    {
        var longest = state.Limits.MaxTextLength;
        var bankId = fields.RequiredInt("bank_id");
        var name = fields.Text("name");
        if (string.IsNullOrWhiteSpace(name)) fields.Fail("name", "blank");
        else if (name.Trim().Length > longest) fields.Fail("name", $"longer than {longest} characters");
        var data = fields.Object("data");
        var difficulty = fields.BoundedText("difficulty", longest);
        var type = fields.BoundedText("type", longest);
        var contentHash = fields.BoundedText("content_hash", longest);
        var figureSetId = fields.Int("figure_set_id", 0);
        // This is only the designer's wish; the level check below can turn it off but not on.
        var validForUse = fields.Flag("valid_for_use");
        // Only a level in the game's own format is stored, and it is marked valid only when the game would play it.
        if (data?["level_id"] is JValue { Type: JTokenType.String, Value: string levelId } && levelId.Length > longest)
        {
            fields.Fail("data", $"level_id longer than {longest} characters");
        }
        else if (data != null)
        {
            // An unreadable layout is a fault and refuses the write. An unplayable one is stored
            // with valid_for_use false, and the reply does not say that the flag was changed.
            var (unreadable, unplayable) = state.Levels.Check(data, difficulty, figureSetId);
            if (unreadable != null) fields.Fail("data", unreadable);
            if (unplayable != null) validForUse = false;
        }
        // The empty texts for a missing name or data only satisfy the constructor: both cases have
        // recorded a fault, so the next statement throws and the record is not returned. A missing
        // type is no fault and takes the default.
        var write = new LevelWrite(bankId, name?.Trim() ?? "", type ?? LevelEditorSeed.LevelType,
            validForUse, contentHash, data?.ToString(Newtonsoft.Json.Formatting.None) ?? "",
            difficulty, figureSetId);
        fields.ThrowIfFaulty();
        return write;
    }

    /// <summary>
    /// Written matches no case and lets the call go on. A missing bank is a fault in a sent field
    /// here, hence 422, while Levels answers 404 for the bank it was asked to list.
    /// </summary>
    private static void ThrowIfRefused(WriteOutcome outcome)
    {
        switch (outcome)
        {
            case WriteOutcome.NotFound: throw NotFound();
            case WriteOutcome.NoSuchBank: throw LevelEditorRefusal.One(StatusCodes.Status422UnprocessableEntity, "bank_id", "not found");
            case WriteOutcome.NameTaken: throw LevelEditorRefusal.One(StatusCodes.Status422UnprocessableEntity, "name", "taken");
            case WriteOutcome.NotOwner: throw LevelEditorRefusal.One(StatusCodes.Status403Forbidden, "id", "another designer's level");
        }
    }

    private static LevelEditorRefusal NotFound() => LevelEditorRefusal.One(StatusCodes.Status404NotFound, "id", "not found");

    /// <summary>
    /// Rounds the page count up: 101 items at 50 per page give (101 + 49) / 50 = 3 pages, and 0
    /// items give 49 / 50 = 0. Needs per to be at least 1, which Paging checks.
    /// </summary>
    private static JObject List(IEnumerable<JObject> items, int count, int per)
        => new() { ["data"] = new JArray(items), ["_meta"] = Meta((count + per - 1) / per, count) };

    private static JObject Meta(int pages, int count) => new() { ["pages"] = pages, ["count"] = count };

    private static JObject Bank(StoredBank bank) => new()
    {
        ["id"] = bank.Id,
        ["name"] = bank.Name,
        ["description"] = bank.Description,
        ["valid_for_use"] = bank.ValidForUse,
    };

    /// <summary>
    /// Leaves out the layout and its figure set, which the client gets by loading the single level.
    /// </summary>
    private static JObject Descriptor(StoredLevel level) => new()
    {
        ["id"] = level.Id,
        ["bank_id"] = level.BankId,
        ["name"] = level.Name,
        ["type"] = level.Type,
        ["valid_for_use"] = level.ValidForUse,
        ["content_hash"] = level.ContentHash,
        ["position"] = level.Position,
        ["difficulty"] = level.Difficulty,
    };

    /// <summary>Runs a call and writes its reply or refusal; the log names only the path and the error's type.</summary>
    private static async Task Answer(HttpContext context, string path,
        Func<HttpContext, LevelEditorState, Task<(int, JObject?)>> call, LevelEditorState state)
    {
        // The order of the catches matters: BadHttpRequestException is an IOException, and a disk
        // fault could be one too, so both must be caught before the clause that takes an
        // IOException for a client that has gone.
        try
        {
            var (status, body) = await call(context, state);
            // A null body, as from Update, sends the bare status, since a 204 may carry no
            // content.
            if (body == null) context.Response.StatusCode = status;
            else await JsonBody.WriteAsync(context.Response, status, body);
        }
        catch (LevelEditorRefusal refusal)
        {
            await WriteErrors(context, refusal.Status, refusal.Errors);
        }
        catch (BadHttpRequestException e) when (!context.Response.HasStarted)
        {
            await WriteErrors(context, e.StatusCode, new() { ["body"] = [e.StatusCode == 413 ? "too large" : "unreadable"] });
        }
        catch (Exception e) when (StorageFault.IsDisk(e) && !context.Response.HasStarted)
        {
            // A full disk answers 507 and any other disk fault 503; both carry Retry-After.
            var full = StorageFault.IsFull(e);
            context.Response.Headers.RetryAfter = ApiRoutes.StorageRetryAfterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            await WriteErrors(context, full ? StatusCodes.Status507InsufficientStorage : StatusCodes.Status503ServiceUnavailable,
                new() { ["server"] = [full ? "disk full, nothing stored" : "cannot store now, nothing stored"] });
        }
        catch (Exception e) when (e is IOException or ConnectionResetException or OperationCanceledException
                                  || context.RequestAborted.IsCancellationRequested)
        {
            // The client went away mid-request; there is nobody to answer.
        }
        catch (Exception e)
        {
            Log.Error($"[Server] {path} failed with {e.GetType().Name}");
            // Once the response has started its status can no longer change, so the fault is then
            // only logged.
            if (!context.Response.HasStarted) await WriteErrors(context, 500, new() { ["server"] = ["internal error"] });
        }
    }

    /// <summary>
    /// A blank name, for example, gives {"_meta":{"errors":{"name":["blank"]}}}.
    /// </summary>
    private static Task WriteErrors(HttpContext context, int status, Dictionary<string, List<string>> errors)
        => JsonBody.WriteAsync(context.Response, status, new JObject
        {
            ["_meta"] = new JObject { ["errors"] = JObject.FromObject(errors) },
        });
}
