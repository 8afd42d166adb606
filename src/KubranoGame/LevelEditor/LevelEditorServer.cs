using System.Globalization;
using PellomardPlatform.Core.Http;
using PellomardPlatform.Core.Server;

namespace KubranoGame.LevelEditor;

/// <summary>
/// The client of the level-layout server: every request carries the app id and the designer's token of the
/// current environment. Development has no entry of its own and uses the staging one.
/// </summary>
public class LevelEditorServer
{
    public const int DefaultItemsPerPage = 1000;
    public const int MaxTokenRefusals = 5;
    public const string BanksPath = "/api/internal/discovery/banks";
    public const string LevelLayoutsPath = "/api/internal/discovery/level_layouts";
    public const string LevelLayoutPathFormat = "/api/internal/discovery/level_layouts/{0}";

    public static readonly TimeSpan TokenRetryDelay = TimeSpan.FromSeconds(30);

    private readonly TimeProvider clock;
    private string? userTokenValue;
    private WebRequestHttpClient client = null!;
    private int appId;
    private int tokenRefusals;
    private DateTimeOffset tokenRetryAt = DateTimeOffset.MinValue;

    /// <param name="clock">The platform's clock, which the token's retry waits run on.</param>
    public LevelEditorServer(LevelEditorServerSettings settings, ServerEnvironment environment, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        this.clock = clock;
        SetEnvironment(settings, environment);
    }

    /// <summary>The environment whose entry is in use: Staging for Development.</summary>
    public ServerEnvironment Environment { get; private set; }

    public string BaseAddress => client.baseUri?.ToString().TrimEnd('/') ?? "";

    public int AppId => appId;

    public bool HasUserToken => !string.IsNullOrEmpty(userTokenValue);

    /// <summary>When a throttled token check may be tried again.</summary>
    public DateTimeOffset TokenRetryAt => tokenRetryAt;

    public void SetEnvironment(LevelEditorServerSettings settings, ServerEnvironment environment)
    {
        var (chosen, uri, id) = environment switch
        {
            ServerEnvironment.Production => (ServerEnvironment.Production, settings.UriProduction, settings.AppIdProduction),
            // The shipped game runs in Development: without staging's entry its editor would have no server at all.
            ServerEnvironment.Staging or ServerEnvironment.Development => (ServerEnvironment.Staging, settings.UriStaging, settings.AppIdStaging),
            _ => throw new InvalidOperationException($"Environment {environment} not supported!"),
        };
        if (!Uri.TryCreate(uri, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
            throw new InvalidOperationException($"The level-layout server address of {chosen} is not an http or https address.");
        // The token travels in every request, so plain http is kept to this machine.
        if (address.Scheme == Uri.UriSchemeHttp && !address.IsLoopback)
            throw new InvalidOperationException($"The level-layout server of {chosen} needs https: plain http is only for this machine.");
        client = new WebRequestHttpClient { baseUri = address, Clock = clock };
        appId = id;
        Environment = chosen;
    }

    public void SetUserToken(string? token) => userTokenValue = token;

    public async Task<bool> IsValidUserToken(string token) => await CheckUserToken(token) == UserTokenCheck.Valid;

    /// <summary>
    /// Asks for one bank with the candidate token on a request of its own, so other requests keep the set token.
    /// Only a 2xx reply is valid; after <see cref="MaxTokenRefusals"/> refusals in a row nothing is sent for
    /// <see cref="TokenRetryDelay"/>.
    /// </summary>
    public async Task<UserTokenCheck> CheckUserToken(string token)
    {
        if (clock.GetUtcNow() < tokenRetryAt) return UserTokenCheck.Throttled;
        var request = new LevelBankDescriptorsRequest { PageNumber = 1, ItemsPerPage = 1, AppId = appId, UserToken = token };
        var reply = await client.SendAsync<LevelBankDescriptorsRequest, LevelBanksSuccessResponse, LevelEditorErrorResponse>(BanksPath, HttpMethod.Get, request);
        var status = reply.HttpStatusCode;
        if (status is 401 or 403)
        {
            if (++tokenRefusals >= MaxTokenRefusals)
            {
                tokenRefusals = 0;
                tokenRetryAt = clock.GetUtcNow() + TokenRetryDelay;
            }
            return UserTokenCheck.Refused;
        }
        tokenRefusals = 0;
        if (status is >= 200 and < 300 && reply.StatusCode == StatusCode.Completed) return UserTokenCheck.Valid;
        return status == 0 ? UserTokenCheck.Unreachable : UserTokenCheck.ServerError;
    }

    public Task<ResponseMessage<LevelBanksSuccessResponse, LevelEditorErrorResponse>> GetLevelBankDescriptors(int pageNumber, int banksPerPage)
        => Request<LevelBankDescriptorsRequest, LevelBanksSuccessResponse, LevelEditorErrorResponse>(BanksPath, HttpMethod.Get,
            new LevelBankDescriptorsRequest { PageNumber = pageNumber, ItemsPerPage = banksPerPage });

    public Task<ResponseMessage<LevelDescriptionsSuccessResponse, LevelEditorErrorResponse>> GetLevelDescriptors(int bankId)
        => GetLevelDescriptors(bankId, 1, DefaultItemsPerPage);

    public Task<ResponseMessage<LevelDescriptionsSuccessResponse, LevelEditorErrorResponse>> GetLevelDescriptors(int bankId, int pageNumber, int levelsPerPage)
        => Request<LevelDescriptorsRequest, LevelDescriptionsSuccessResponse, LevelEditorErrorResponse>(LevelLayoutsPath, HttpMethod.Get,
            new LevelDescriptorsRequest { BankId = bankId, PageNumber = pageNumber, ItemsPerPage = levelsPerPage });

    /// <summary>Every page of a bank's list, joined into the first reply; the first reply that fails is given instead.</summary>
    public async Task<ResponseMessage<LevelDescriptionsSuccessResponse, LevelEditorErrorResponse>> GetAllLevelDescriptors(int bankId,
        int levelsPerPage = DefaultItemsPerPage)
    {
        var first = await GetLevelDescriptors(bankId, 1, levelsPerPage);
        if (!LevelEditorReplies.IsSuccessful(first)) return first;
        var all = first.Data!.LevelEditorData!;
        var pages = first.Data.MetaData?.PagesCount ?? 1;
        for (int page = 2; page <= pages; page++)
        {
            var next = await GetLevelDescriptors(bankId, page, levelsPerPage);
            if (!LevelEditorReplies.IsSuccessful(next)) return next;
            all.AddRange(next.Data!.LevelEditorData!);
        }
        return first;
    }

    public Task<ResponseMessage<LoadLevelSuccessResponse, LevelEditorErrorResponse>> LoadLevel(int levelId)
        => Request<LevelEditorRequest, LoadLevelSuccessResponse, LevelEditorErrorResponse>(
            string.Format(CultureInfo.InvariantCulture, LevelLayoutPathFormat, levelId), HttpMethod.Get, new LevelEditorRequest());

    public Task<ResponseMessage<SaveLevelSuccessResponse, LevelEditorErrorResponse>> SaveNewLevel(SaveLevelRequest request)
        => Request<SaveLevelRequest, SaveLevelSuccessResponse, LevelEditorErrorResponse>(LevelLayoutsPath, HttpMethod.Post, request);

    public Task<ResponseMessage<SaveLevelSuccessResponse, LevelEditorErrorResponse>> SaveExistingLevel(int levelId, SaveLevelRequest request)
        => Request<SaveLevelRequest, SaveLevelSuccessResponse, LevelEditorErrorResponse>(
            string.Format(CultureInfo.InvariantCulture, LevelLayoutPathFormat, levelId), HttpMethod.Put, request);

    public Task<ResponseMessage<TSuccess, TError>> Request<TRequest, TSuccess, TError>(string path, HttpMethod method, TRequest request)
        where TRequest : LevelEditorRequest
    {
        request.AppId = appId;
        request.UserToken = userTokenValue;
        return client.SendAsync<TRequest, TSuccess, TError>(path, method, request);
    }
}
