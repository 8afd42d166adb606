/*
 * Holds the fixed texts for an event's screen name, so callers share one spelling.
 * PelloMardAnalyticsTracker refuses an event whose screen name is over 32 characters; the longest
 * here, such as "Daily_Challenge_Calendar", has 24.
 */
namespace PellomardPlatform.Core.Tracking;

/// <summary>The screen names of analytics events.</summary>
public static class ScreenNames
{
    /// <summary>
    /// Constants are compiled into the assemblies that use them, so after a changed value those
    /// must be rebuilt too.
    /// </summary>
    public const string Game = "Game_Screen";
    public const string AppStart = "App_Start";
    public const string Splash = "Splash_Screen";
    /// <summary>
    /// GameRoundIdEventProcessor compares an event's name and not its screen name, so this value
    /// alone starts no round.
    /// </summary>
    public const string GameStart = "Game_Start";
    public const string GameEndScreen = "Game_End";
    public const string DailyChallengeCalendar = "Daily_Challenge_Calendar";
    public const string Notification = "Notification";
    public const string Settings = "Settings";
    public const string Tutorial = "Tutorial";
    public const string TutorialPowerUp = "Tutorial_Power_Up";
    /// <summary>
    /// The text differs from the constant's name here, as it does for LanguagePopup and
    /// ProgressionEventMap; the text is what an event carries.
    /// </summary>
    public const string Stats = "Statistics";
    public const string DailyChallengeTasks = "Daily_Challenge_Tasks";
    public const string Lobby = "Lobby";
    public const string GameInsights = "Game_Insights";
    public const string LanguagePopup = "Language_Menu";
    public const string DailyChallengeTutorial = "Daily_Challenge_Tutorial";
    public const string IAPStore = "IAP_Store";
    public const string ProgressionEventMap = "Map";
    public const string AwardCollection = "Award_Collection";
    public const string GameReset = "Game_Reset";
    public const string GameEndOptions = "Game_End_Options";
    public const string DailyBonus = "Daily_Bonus";
    public const string ChooseLevel = "Choose_Level";
    public const string NotEnoughVC = "Not_Enough_VC";
    public const string UnlockPopup = "Unlock_Popup";
    public const string DailyChallenge = "Daily_Challenge";
    public const string Tasks = "Tasks";
    public const string Customisation = "Customisation";
    public const string GDPR = "GDPR";
    public const string IDFA = "IDFA";
    public const string AllowNotifications = "Allow_Notifications";
    public const string RateUs = "Rate_Us";
}
