using PellomardPlatform.Core;
using PellomardPlatform.Core.Prefs;

namespace Pellomard.Popups;

/// <summary>
/// Runs the start-up prompts in the remote order, each on the app and game starts its triggers name. The composition
/// root makes one for its platform and hands it on; <see cref="Instance"/> is for callers that have none at hand.
/// </summary>
public class PopupManager
{
    public const string AppStartCountPrefsKey = "PMR_PopupManager_AppStartCount";

    // The manager the root installs, for the debug helpers that have no root at hand; made on first read when none is.
    private static PopupManager? instance;
    private readonly Dictionary<string, Popup> registeredPopups = new();
    private readonly List<string> registrationOrder = new();
    private Dictionary<string, int> appStartCountPerPopup = new();
    private bool appStartIncremented;
    private int gameStartCount;

    /// <summary>A manager over <paramref name="platform"/>'s remote configuration; call <see cref="Init"/> before use.</summary>
    public PopupManager(PlatformServices platform) => Platform = platform ?? throw new ArgumentNullException(nameof(platform));

    public static PopupManager Instance
    {
        get
        {
            if (instance == null)
            {
                instance = new PopupManager(SDKCore.Instance);
                instance.Init();
            }
            return instance;
        }
        set => instance = value;
    }

    /// <summary>The platform services whose "popups" object orders the prompts, and which the standard prompts use.</summary>
    public PlatformServices Platform { get; }

    public IReadOnlyDictionary<string, int> AppStartCounts => appStartCountPerPopup;

    public int GameStartCount => gameStartCount;

    public virtual void Init()
    {
        appStartCountPerPopup = PrefsEx.GetObject(AppStartCountPrefsKey, new Dictionary<string, int>());
    }

    public void RegisterPopup(Popup popup)
    {
        if (!registeredPopups.ContainsKey(popup.Name)) registrationOrder.Add(popup.Name);
        registeredPopups[popup.Name] = popup;
    }

    public void RegisterStandardPopups()
    {
        RegisterPopup(new IDFAPopup(Platform));
        RegisterPopup(new PushNotificationsPopup(Platform));
        RegisterPopup(new PushNotificationsOptInRetryPopup(Platform));
    }

    public void IncrementAppStartCount()
    {
        if (appStartIncremented) return;
        appStartIncremented = true;
        foreach (var name in registrationOrder)
        {
            var popup = registeredPopups[name];
            appStartCountPerPopup.TryAdd(name, 0);
            if (popup.IncrementAppStartCount())
            {
                appStartCountPerPopup[name] += 1;
                popup.LogAppStartIncremented(appStartCountPerPopup[name]);
            }
            else if (popup.ResetAppStartCount())
            {
                appStartCountPerPopup[name] = 0;
            }
        }
        Save();
    }

    public void IncrementGameStartCount() => gameStartCount++;

    public async Task ShowPopups(string source)
    {
        var order = PopupsTriggerConfigHelper.PopupOrder(Platform.RemoteConfig);
        Pellomard.Logger.Logger.Log($"[PMRSDK][Popups] ShowPopups(\"{source}\")");
        Pellomard.Logger.Logger.Log("[PMRSDK][Popups] Registered popups: " + string.Join(", ", registrationOrder));
        Pellomard.Logger.Logger.Log("[PMRSDK][Popups] Popup order: " + string.Join(", ", order));
        foreach (var name in order)
        {
            if (name == null || !registeredPopups.TryGetValue(name, out var popup))
            {
                Pellomard.Logger.Logger.Log($"[PMRSDK][Popups] Popup \"{name}\" not registered");
                continue;
            }
            Pellomard.Logger.Logger.Log($"[PMRSDK][Popups] ShouldShow \"{name}\"");
            // A prompt registered after the count has no counter yet: it starts at 0.
            var count = appStartCountPerPopup.TryGetValue(name, out var stored) ? stored : 0;
            var result = popup.ShouldShow(new TriggerCondition(count, gameStartCount));
            Pellomard.Logger.Logger.Log($"[PMRSDK][Popups] > Result: {result}");
            if (result) await popup.Show(source);
        }
    }

    public void DebugSetAppStart(int value)
    {
        foreach (var name in appStartCountPerPopup.Keys.ToList())
            if (name != "IDFA") appStartCountPerPopup[name] = value;
        Save();
    }

    public void DebugSetIdfaAppStart(int value)
    {
        if (appStartCountPerPopup.ContainsKey("IDFA")) appStartCountPerPopup["IDFA"] = value;
        Save();
    }

    public void DebugChangeGameStartCounter(int value) => gameStartCount = value;

    private void Save()
    {
        PrefsEx.SetObject(AppStartCountPrefsKey, appStartCountPerPopup);
        Kubrano.Engine.Services.PlayerPrefs.Save();
    }
}
