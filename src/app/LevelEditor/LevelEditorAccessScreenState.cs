/*
 * Checks a user token with the level editor service and moves on to the bank list once one is
 * valid. Entering the state runs EnterAsync, which tries the stored token and opens the input only
 * if that does not pass; a token typed there comes back through the canvas to OnSetUserTokenValue.
 * Both paths share the checking flag and look at IsActive after their await, so a late answer
 * cannot move the player off another screen. Init has to run first, because it fetches the canvas
 * and subscribes to it.
 */
using CommonClasses.Utils;
using Kubrano.Debug;
using Kubrano.Engine.Logging;
using KubranoGame.LevelEditor;
using PellomardPlatform.Core.Server;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.LevelEditor;

/// <summary>
/// The way into the editor: the token kept for the level server's environment is tried first, else the designer
/// types or pastes one; a valid token leads to the bank list. With the server switched off it goes straight to the
/// level list.
/// </summary>
public sealed class LevelEditorAccessScreenState : BaseScreenState
{
    public const string LoadingString = "Loading...";
    public const string InvalidUserTokenString = "Invalid UserToken!";
    public const string ProductionString = "(Production)";
    public const string StagingString = "(Staging)";
    public const string UnreachableString = "The level server cannot be reached.";
    public const string ServerErrorString = "The level server failed; try again.";
    public const string ThrottledString = "Too many refused tokens: wait 30 seconds.";

    private readonly LevelEditorService levelEditorService;
    private readonly PopupsService popupsService;
    private readonly CompositeDisposable lifetime = new();
    private LevelEditorServerAccessCanvas? canvas;
    /// <summary>
    /// True while either path waits for a token check; OnSetUserTokenValue drops tokens that arrive
    /// meanwhile.
    /// </summary>
    private bool checking;

    public LevelEditorAccessScreenState(ScreenStateManager screenStateManager, LevelEditorService levelEditorService, PopupsService popupsService)
        : base(screenStateManager)
    {
        this.levelEditorService = levelEditorService ?? throw new ArgumentNullException(nameof(levelEditorService));
        this.popupsService = popupsService ?? throw new ArgumentNullException(nameof(popupsService));
    }

    public LevelEditorServerAccessCanvas? Canvas => canvas;

    public override async Task Init()
    {
        canvas = await ScreenStateManager.GetOrCreateCanvas<LevelEditorServerAccessCanvas>();
        // Nobody awaits the started check, so its task goes through LogErrors to have failures
        // reported.
        lifetime.Add(canvas.OnSetUserTokenClicked.Subscribe(token => _ = OnSetUserTokenValue(token).LogErrors()));
        lifetime.Add(canvas.OnCloseButtonClicked.Subscribe(_ => OnClose()));
        RegisterCanvas(canvas);
    }

    /// <summary>The text each environment shows: production as such, every other as staging.</summary>
    public static string EnvironmentText(ServerEnvironment environment) => environment == ServerEnvironment.Production ? ProductionString : StagingString;

    /// <summary>
    /// Refused, and any value without its own arm, gets the invalid token text. Both callers have
    /// already dealt with Valid before they come here.
    /// </summary>
    public static string RefusalText(UserTokenCheck check) => check switch
    {
        UserTokenCheck.Unreachable => UnreachableString,
        UserTokenCheck.ServerError => ServerErrorString,
        UserTokenCheck.Throttled => ThrottledString,
        _ => InvalidUserTokenString,
    };

    /// <summary>An empty token is refused without asking the server.</summary>
    public async Task<UserTokenCheck> IsValidUserToken(string? token)
    {
        if (string.IsNullOrEmpty(token)) return UserTokenCheck.Refused;
        return await levelEditorService.CheckUserToken(token);
    }

    public async Task OnSetUserTokenValue(string token)
    {
        // One check at a time: a second click while one runs would only count as another refusal.
        if (checking || !IsActive) return;
        // Set before the first await, so a second click already finds it true.
        checking = true;
        try
        {
            canvas?.SetTextInfoVisible(true, LoadingString);
            // A token made only of spaces trims to nothing and is refused without a server call.
            var check = await IsValidUserToken(token.Trim());
            // The screen may have been left during the check; the finally block still clears the
            // flag on this way out.
            if (!IsActive) return;
            if (check == UserTokenCheck.Valid)
            {
                // Stored before the move, because the bank list starts loading through the same
                // service as soon as it is entered.
                levelEditorService.SetUserToken(token.Trim());
                canvas?.SetTextInfoVisible(false);
                ScreenStateManager.MoveToScreenState<LevelEditorBankChoiceScreenState>();
                return;
            }
            canvas?.SetTextInfoVisible(true, RefusalText(check));
            canvas?.SetUserTokenInputActive(true);
        }
        finally
        {
            checking = false;
        }
    }

    public void OnClose()
    {
        canvas?.Hide();
        ScreenStateManager.TryMoveBack();
        _ = popupsService.OpenPopup<DebugPopup>(EmptyPopupModel.Default).LogErrors();
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        _ = EnterAsync().LogErrors();
    }

    /// <summary>
    /// Resets the canvas, which is kept between visits, and then takes one of four ways: the level
    /// list when the server is switched off, a failure text when there is no server object, the
    /// bank list when the stored token is valid, or the token input.
    /// </summary>
    private async Task EnterAsync()
    {
        canvas?.Show();
        canvas?.SetTextInfoVisible(false);
        canvas?.SetUserTokenInputActive(false);
        var server = levelEditorService.EditorServer;
        // With no server object the label falls back to the staging text.
        canvas?.SetEnvironmentText(EnvironmentText(server?.Environment ?? ServerEnvironment.Staging));
        if (!levelEditorService.IsGameServerEnabled)
        {
            ScreenStateManager.MoveToScreenState<LevelEditorChoiceScreenState>();
            return;
        }

        if (server == null)
        {
            canvas?.SetTextInfoVisible(true, "No level server: " + levelEditorService.ServerFailure);
            return;
        }

        // A missing stored token counts as refused, so the input opens without an error text.
        var stored = levelEditorService.GetStoredUserToken();
        canvas?.SetTextInfoVisible(true, LoadingString);
        // Keeps a submitted token from starting a second check beside this one. The finally block
        // clears it even if the check throws; otherwise every later token would be ignored.
        checking = true;
        UserTokenCheck check;
        try
        {
            check = await IsValidUserToken(stored);
        }
        finally
        {
            checking = false;
        }
        if (!IsActive) return;
        if (check == UserTokenCheck.Valid)
        {
            levelEditorService.SetUserToken(stored);
            ScreenStateManager.MoveToScreenState<LevelEditorBankChoiceScreenState>();
            return;
        }
        // Nothing is loading once the designer is asked for a token; any failure other than a refusal says what happened.
        if (check != UserTokenCheck.Refused) canvas?.SetTextInfoVisible(true, RefusalText(check));
        else canvas?.SetTextInfoVisible(false);
        canvas?.SetUserTokenInputActive(true);
        Log.Info("[LevelEditorAccessScreenState] a token is needed");
    }
}
