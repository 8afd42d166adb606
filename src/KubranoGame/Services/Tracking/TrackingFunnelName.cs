/*
 * Names the funnel steps and says which earlier steps some of them imply. The strings double as
 * keys: TrackingAnalyticsHelper builds a step's preference key from its text, so changing a value
 * loses the flag of players who have passed it. GetFunnelStepsList finds the public string
 * constants by reflection, so a new one joins the reset without being listed, while the two
 * collections are read-only fields and are passed over.
 */
namespace KubranoGame.Services.Tracking;

/// <summary>The steps of a new player's first minutes, in funnel order.</summary>
public static class TrackingFunnelName
{
    public const string F100GameFirstOpen = "100_game_first_open";
    public const string F200SplashScreenShown = "200_splash_screen_shown";
    /// <summary>
    /// The consent steps 300 to 600 are absent from the mandatory list, so their predecessors come
    /// from FunnelOptionalCheckPoints.
    /// </summary>
    public const string F300TcShown = "300_t_c_shown";
    public const string F400TcAccepted = "400_t_c_accepted";
    public const string F500AttShown = "500_att_shown";
    public const string F600AttResolved = "600_att_resolved";
    public const string F700HomeScreenLoaded = "700_home_screen_loaded";
    public const string F800HomeScreenUiShown = "800_home_screen_ui_shown";
    public const string F900HelpButtonPressed = "900_help_button_pressed";
    public const string F1000StoryDialogue1Shown = "1000_story_dialogue_1_shown";
    public const string F1100StoryDialogue2Shown = "1100_story_dialogue_2_shown";
    public const string F1200StoryDialogue3Shown = "1200_story_dialogue_3_shown";
    public const string F1300ChooseHelpShown = "1300_choose_help_shown";
    public const string F1400HelpIconPressed = "1400_help_icon_pressed";
    public const string F1500HelpAnimationComplete = "1500_help_animation_complete";
    /// <summary>
    /// Steps 1600 to 1701 stand in neither collection, so no later step implies them.
    /// </summary>
    public const string F1600HelpIconPressed = "1600_help_icon_pressed";
    public const string F1601NotEnoughPlayPressed = "1601_not_enough_play_pressed";
    public const string F1602NotEnoughClosePressed = "1602_not_enough_close_pressed";
    public const string F1603PreLevel1PlayPressed = "1603_pre_level_1_play_pressed";
    public const string F1700CloseButtonPressed = "1700_close_button_pressed";
    public const string F1701Level1Pressed = "1701_level_1_pressed";
    public const string F1900Level1Loaded = "1900_level_1_loaded";
    public const string F1901Level1MoveMade = "1901_level_1_move";
    /// <summary>
    /// A format, not a step: D2 pads the move count to two digits, so move 7 gives
    /// 1907_level_1_move and move 1 gives the same text as F1901Level1MoveMade. Move 0 gives
    /// 1900_level_1_move, which differs from 1900_level_1_loaded.
    /// </summary>
    public const string F190XLevel1MoveMade = "19{0:D2}_level_1_move";
    public const string F2000Level1Completed = "2000_level_1_completed";
    public const string F2100Level1WinScreenShown = "2100_level_1_win_screen_shown";
    public const string F2200Level1WinScreenResolved = "2200_level_1_win_screen_resolved";
    public const string F2300HomeScreenLoaded = "2300_home_screen_loaded";
    /// <summary>
    /// As text this sorts before 200_splash_screen_shown, so the order must come from the list
    /// below, not from sorting the names.
    /// </summary>
    public const string F10000FtueEnd = "10000_ftue_end";

    /// <summary>A step of this list first reports every step before it.</summary>
    public static readonly IReadOnlyList<string> FunnelMandatoryCheckPoints =
    [
        F100GameFirstOpen, F200SplashScreenShown, F700HomeScreenLoaded, F800HomeScreenUiShown, F900HelpButtonPressed,
        F1000StoryDialogue1Shown, F1100StoryDialogue2Shown, F1200StoryDialogue3Shown, F1300ChooseHelpShown, F1400HelpIconPressed,
        F1500HelpAnimationComplete, F1900Level1Loaded, F1901Level1MoveMade, F2000Level1Completed, F2100Level1WinScreenShown,
        F2200Level1WinScreenResolved, F2300HomeScreenLoaded, F10000FtueEnd,
    ];

    /// <summary>The consent steps, each with the earlier steps it implies.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> FunnelOptionalCheckPoints = new Dictionary<string, string[]>
    {
        [F400TcAccepted] = [F300TcShown, F200SplashScreenShown, F100GameFirstOpen],
        [F300TcShown] = [F200SplashScreenShown, F100GameFirstOpen],
        [F600AttResolved] = [F500AttShown, F200SplashScreenShown, F100GameFirstOpen],
        [F500AttShown] = [F200SplashScreenShown, F100GameFirstOpen],
    };
}
