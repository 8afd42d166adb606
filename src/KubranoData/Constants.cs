/*
 * Groups the game's string keys, messages and numeric settings into nested static classes, one for
 * each area of use. The paper-plane code draws on two of them: ToClientData throws with a text
 * from Errors, and GetMaxAvailableLevel returns one of the PaperPlane level bounds. A constant's
 * value is copied into the assemblies that use it, so a changed value reaches them only once they
 * are compiled again. Some groups hold equal or nearly equal strings, so choose a constant by its
 * group and not by its text.
 */
namespace KubranoData;

/// <summary>The game's shared vocabulary of names and numbers; every member is a compile-time constant.</summary>
public static class Constants
{
    /// <summary>
    /// Ends in an underscore so that a key can follow directly: with "life" it gives "till_life".
    /// </summary>
    public const string TillTimePrefixKey = "till_";
    /// <summary>
    /// A second prefix lets the same key name another value without a clash: "rec_life" beside
    /// "till_life".
    /// </summary>
    public const string RecoveryTimePrefixKey = "rec_";

    /// <summary>
    /// The messages share one bracketed tag, so a log search for it finds them together.
    /// </summary>
    public static class Errors
    {
        public const string PaperPlaneEmptyDataOnStart = "[PAPER PLANE] server data is empty on ServiceStart";
        public const string PaperPlaneEmptyDataOnResponse = "[PAPER PLANE] server data is empty on InitCallResponse";
        /// <summary>
        /// ToClientData throws an ArgumentException with this text when one of the four arrays is
        /// null or empty, or when the super plane is on without the normal one.
        /// </summary>
        public const string PaperPlaneInvalidConfig = "[PAPER PLANE] Config is not valid";
        public const string PaperPlaneResetPerLevelLost = "[PAPER PLANE] Reset progress per level lost";
        public const string PaperPlaneResetPerConfigData = "[PAPER PLANE] Reset progress per config data";
        /// <summary>
        /// A format string that takes the level first and the unlock second: 5 and 8 give "Level=5.
        /// Unlock=8". Formatting it with fewer than two arguments throws a FormatException.
        /// </summary>
        public const string PaperPlaneResetPerLevelDataFormat = "[PAPER PLANE] Reset progress per level config. Level={0}. Unlock={1}";
        public const string PaperPlaneResetPerDebug = "[PAPER PLANE] Reset progress per debug";
        public const string PaperPlaneSaveEmpty = "[PAPER PLANE] Attempt to save empty data";
        public const string PaperPlaneChargesDesynchronized = "[PAPER PLANE] Charge values desynchronized";
    }

    public static class Time
    {
        /// <summary>
        /// Arithmetic widens the byte to int, so multiplying it by an int variable holding 5 gives
        /// the int 300 with no overflow at 255.
        /// </summary>
        public const byte SecondsInMinute = 60;
    }

    public static class Ecs
    {
        /// <summary>
        /// A new int field holds 0, not this value, so a field that means "no entity" has to be set
        /// to it explicitly.
        /// </summary>
        public const int InvalidEntity = -1;
    }

    public static class Levels
    {
        public const string AttemptsKey = "level_attempts";
    }

    public static class Symbols
    {
        /// <summary>
        /// The infinity sign, written as an escape so that it does not depend on the encoding of
        /// the source file.
        /// </summary>
        public const string InfinityKey = "\u221E";
        public const string PlusKey = "+";
        public const string XKey = "x";
        public const string ForwardSlashKey = "/";
    }

    public static class Inventory
    {
        public const string LifeItemKey = "life";
        public const string LifeMaxItemKey = "life_max";
        public const string StarItemKey = "star";
        public const string GemItemKey = "gem";
        public const string ChestItemKey = "chest";
        public const string NoAdsTokenKey = "remove_ads";
        /// <summary>
        /// Differs from the collect item "season_pass_key" on the next line; the two keys name
        /// separate entries and cannot stand in for each other.
        /// </summary>
        public const string SeasonPassTokenKey = "season_pass_token";
        public const string SeasonPassCollectItemKey = "season_pass_key";
        /// <summary>
        /// Singular, while the live-ops event is the plural "golden_blocks"; a lookup with the
        /// wrong one finds nothing.
        /// </summary>
        public const string GoldenBlockKey = "golden_block";
        public const string AddMovesKey = "add_moves";
        public const int DecreaseLiveOnLoseLevel = 1;
    }

    public static class Board
    {
        public const int Width = 1066;
        public const int SpaceBetweenBoards = 100;
        public const string BoardTemplateNameDefault = "9x9_3x3";
        public const int InvalidLevelId = -1;
        public const int InvalidMaximumMovesCount = 7;
        public const int DefaultExpectedAttempts = 1;
        public const string SizeKey = "algorithm_size_calculations";
        public const string ClearsKey = "algorithm_clear_calculations";
        public const string GoalsKey = "algorithm_goal_calculations";
        public const string FillKey = "algorithm_fill_calculations";
    }

    public static class Boosters
    {
        public const string BombBoosterTemplate = "BombBoosterTemplate";
        public const string RocketVerticalBoosterTemplate = "RocketVerticalBoosterTemplate";
        public const string RocketHorizontalBoosterTemplate = "RocketHorizontalBoosterTemplate";
    }

    public static class Animations
    {
        public const float ShopElementInterval = 0.2f;
    }

    public static class Areas
    {
        /// <summary>
        /// Starts with the separator, so it is appended to an asset name as it is: "Area1" becomes
        /// "Area1_Final".
        /// </summary>
        public const string AssetFinalSuffix = "_Final";
        public const string AssetInitialSuffix = "_Initial";
    }

    public static class Shop
    {
        public const int RemoteConfigUpdateInterval = 120;
        public const int RemoteConfigTimeout = 3;
        public const string Purchase = "purchase";
        public const string Collapsed = "collapsed";
        public const string Extended = "extended";
        public const string Boosters = "boosters";
        public const string Lives = "lives";
        public const string PlayOns = "play_on";
        public const string SeasonPass = "sp";
    }

    /// <summary>Deployment addresses; replace per release.</summary>
    public static class ExternalUrl
    {
        public const string ForceUpdateUrlIos = "https://kubrano.example/store/ios";
        public const string ForceUpdateUrlAndroid = "https://kubrano.example/store/android";
        public const string TermsAndConditionsUrl = "https://kubrano.example/terms";
        public const string PrivacyPolicyUrl = "https://kubrano.example/privacy";
        public const string SupportUrl = "https://kubrano.example/support";
    }

    public static class Settings
    {
        public const string Sound = "sound_setting";
        public const string Music = "music_setting";
        public const string Haptic = "haptic_setting";
    }

    public static class Tutorial
    {
        public const string TutorialArrowKey = "TutorialHand";
        public const string TutorialDarkLayerKey = "TutorialDarkLayer";
    }

    public static class Logs
    {
        public const string Area = "area";
        public const string LevelIndex = "level_index";
        public const string Sounds = "sounds";
    }

    public static class Events
    {
        public const int RemoteConfigLateUpdateCall = 10;
    }

    public static class Abilities
    {
        public const string HorizontalRocket = "horizontal_rocket";
        public const string VerticalRocket = "vertical_rocket";
        public const string Bomb = "bomb";
        public const string Blast = "blast";
        public const string CrossBlast = "cross_blast";
        /// <summary>
        /// Also the beginning of "paperplane_super" and the end of "overcharge_paperplane", so
        /// compare whole keys; a prefix or substring test would match several abilities.
        /// </summary>
        public const string PaperPlane = "paperplane";
        public const string SuperPaperPlane = "paperplane_super";
        public const string OverchargePaperPlane = "overcharge_paperplane";
        public const string OverchargeSuperPaperPlane = "overcharge_paperplane_super";
        public const string OnHitSpawnAbility = "on_hit_spawn_ability";
        public const string OnGoalCompletedSelfDestroyAbility = "on_goal_completed_self_destroy_ability";
    }

    public static class Widgets
    {
        /// <summary>
        /// Same text as LiveOpsEvent.SeasonPass but a separate constant, so changing one leaves the
        /// other as it was. The shop's key is the shorter "sp".
        /// </summary>
        public const string SeasonPass = "season_pass";
        public const string SeasonPassIcon = "season_pass_icon";
        public const string MagicPotsWidgetsProviderKey = "magic_pots";
        public const string SuperPaperPlaneWidgetsProviderKey = "super_paper_plane";
        public const string HotAirBalloonIcon = "hot_air_balloon_icon";
    }

    public static class Popup
    {
        public const int OnMechanicShownInteractionDelay = 1200;
        public const int OnInstructionsShownInteractionDelay = 2000;
    }

    public static class LocalisationParams
    {
        public const string Level = "level";
    }

    public static class PaperPlane
    {
        public const int MaxChargesPerUpgrade = 10;
        /// <summary>
        /// Level 0 selects the normal arrays. GetMaxAvailableLevel also returns it when the plane
        /// is disabled, so 0 alone does not show that the plane can be used.
        /// </summary>
        public const int MinLevel = 0;
        /// <summary>
        /// Level 1 selects the super arrays and is reached only with both enabled flags set.
        /// PaperPlaneClientData holds just two sets of arrays, so a higher level would need a
        /// further set there.
        /// </summary>
        public const int MaxLevel = 1;
    }

    public static class LiveOps
    {
        public static class Attributes
        {
            public const string Idfa = "idfa";
            public const string Idfv = "idfv";
            public const string LastCompletedArea = "last_completed_area";
            public const string LastCompletedLevel = "last_completed_level";
            /// <summary>
            /// Filled with an item key: "gem" gives "gem_balance".
            /// </summary>
            public const string ItemBalanceFormat = "{0}_balance";
            /// <summary>
            /// Filled with an event name: "win_streak" gives "win_streak_event_finished".
            /// </summary>
            public const string EventFinishedFormat = "{0}_event_finished";
        }

        public static class Triggers
        {
            public const string Test = "dev_test";
            public const string AppOpen = "app_open";
            public const string LevelCompleted = "level_completed";
            public const string PaymentSuccess = "payment_success";
        }

        public static class Arguments
        {
            /// <summary>
            /// Equal to Logs.LevelIndex but declared separately, so renaming the log field does not
            /// rename this argument.
            /// </summary>
            public const string LevelIndex = "level_index";
            public const string TimeStamp = "ts";
            public const string Price = "price";
        }
    }

    public static class LiveOpsEvent
    {
        public const string GoldenBlock = "golden_blocks";
        public const string WinStreak = "win_streak";
        public const string SeasonPass = "season_pass";
    }

    public static class Ads
    {
        public const string StateKey = "ads_state";
        /// <summary>
        /// The rewarded keys are matched with the "type" of the placements in AdsServerData, so a
        /// change here has to go together with the server's config.
        /// </summary>
        public const string PlayOnRewardedAdKey = "revive";
        public const string LifeRewardedAdKey = "life";
        public const string MultiplierRewardedAdKey = "multiplier";
        public const string BoostersRewardedAdKey = "boosters";
        /// <summary>
        /// The lost and quit keys begin with this one, so a prefix test for a win would also accept
        /// "game_end_lose" and "game_end_quit".
        /// </summary>
        public const string LevelWonInterstitialAdKey = "game_end";
        public const string LevelLostInterstitialAdKey = "game_end_lose";
        public const string LevelQuitInterstitialAdKey = "game_end_quit";
    }
}
