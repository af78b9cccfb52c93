using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Content.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;

namespace Wildshot.Game.Screens;

/// <summary>
/// Home page 5: music, effects and aim sensitivity, the language, and the desktop's display and
/// aiming settings. A new language redraws every localised label of the menu at once, hidden ones too.
/// </summary>
public sealed class SettingPanel : UIBase
{
    /// <summary>The drop-down's languages in option order: stored code and the name in its own script.</summary>
    public static readonly (int code, string name)[] Languages =
    {
        (LanguageCodes.Arabic, "العربية"),
        (LanguageCodes.Chinese, "中文"),
        (LanguageCodes.English, "English"),
        (LanguageCodes.German, "Deutsch"),
        (LanguageCodes.Japanese, "日本語"),
        (LanguageCodes.Korean, "한국어"),
        (LanguageCodes.Portuguese, "Português"),
        (LanguageCodes.Russian, "Русский"),
    };

    /// <summary>The option shown for a code the drop-down does not offer.</summary>
    public const int EnglishOption = 2;

    const string NoLimitKey = "1709", DragKey = "1707", MouseKey = "1708";

    public Slider? musicSlider, effectSlider, sensitivitySlider;
    public Dropdown? dropdown_Language;

    /// <summary>The music slider's value last applied to the music.</summary>
    public float LastAudioValue;

    public Toggle? toggle_Fullscreen, toggle_Smoothing;
    public Dropdown? dropdown_WindowSize, dropdown_FrameCap, dropdown_Aim;

    bool keptFullscreen;

    protected override void Start()
    {
        var save = SaveData.Instance;
        if (musicSlider != null) musicSlider.value = Mathf.Clamp01(save.BgmVolume);
        if (effectSlider != null) effectSlider.value = Mathf.Clamp01(save.EffectVolume);
        if (sensitivitySlider != null) sensitivitySlider.value = save.SensitivityVolume;

        musicSlider?.onValueChanged.AddListener(v => SaveData.Instance.BgmVolume = v);
        effectSlider?.onValueChanged.AddListener(v => SaveData.Instance.EffectVolume = v);
        sensitivitySlider?.onValueChanged.AddListener(v => SaveData.Instance.SensitivityVolume = v);
        dropdown_Language?.onValueChanged.AddListener(ChangeLanguage);

        FillDesktopOptions();
        if (dropdown_Language != null) dropdown_Language.value = OptionOf(save.language);
        LastAudioValue = musicSlider?.value ?? 0f;
    }

    protected override void Update()
    {
        if (musicSlider != null && musicSlider.value != LastAudioValue)
        {
            AudioManager.Instance.ChangeBgmVolume(musicSlider.value);
            LastAudioValue = musicSlider.value;
        }
        // F11 flips fullscreen outside this page; the choice is kept either way (compared with the
        // last kept value, so steady frames do not read the preferences).
        bool fullscreen = World.Current.Window.Fullscreen;
        if (fullscreen != keptFullscreen)
        {
            keptFullscreen = fullscreen;
            DesktopSettings.Fullscreen = fullscreen;
        }
        if (toggle_Fullscreen != null && toggle_Fullscreen.isOn != fullscreen) toggle_Fullscreen.SetIsOnWithoutNotify(fullscreen);
    }

    /// <summary>The drop-down option of a stored language code; codes it does not offer show English.</summary>
    public static int OptionOf(int code)
    {
        for (int i = 0; i < Languages.Length; i++)
            if (Languages[i].code == code) return i;
        return EnglishOption;
    }

    /// <summary>Stores the language of option k and redraws every localised label under "DontDestroy".</summary>
    public void ChangeLanguage(int k)
    {
        if (k < 0 || k >= Languages.Length) return;
        SaveData.Instance.language = Languages[k].code;
        var root = GameObject.Find(MenuLayout.RootName);
        if (root != null)
            foreach (var label in root.GetComponentsInChildren<mTextAdd>(true)) label.SetValue();
        LocaliseOptions();
    }

    void FillDesktopOptions()
    {
        LocaliseOptions();
        var window = World.Current.Window;
        keptFullscreen = DesktopSettings.Fullscreen;
        if (toggle_Fullscreen != null)
        {
            toggle_Fullscreen.SetIsOnWithoutNotify(window.Fullscreen);
            toggle_Fullscreen.onValueChanged.AddListener(on =>
            {
                World.Current.Window.Fullscreen = on;
                keptFullscreen = on;
                DesktopSettings.Fullscreen = on;
            });
        }
        if (toggle_Smoothing != null)
        {
            toggle_Smoothing.SetIsOnWithoutNotify(DesktopSettings.Smoothing);
            toggle_Smoothing.onValueChanged.AddListener(on => DesktopSettings.Smoothing = on);
        }
        if (dropdown_WindowSize != null)
        {
            dropdown_WindowSize.ClearOptions();
            var sizes = DesktopSettings.WindowSizes;
            foreach (var (w, h) in sizes) dropdown_WindowSize.options.Add(new Dropdown.OptionData(w + " × " + h));
            var current = window.RequestedSize ?? DesktopSettings.WindowSize ?? (Screen.width, Screen.height);
            dropdown_WindowSize.SetValueWithoutNotify(Math.Max(0, Array.IndexOf(sizes, current)));
            dropdown_WindowSize.onValueChanged.AddListener(i =>
            {
                var (w, h) = DesktopSettings.WindowSizes[i];
                World.Current.Window.RequestSize(w, h);
                DesktopSettings.WindowSize = (w, h);
            });
        }
        if (dropdown_FrameCap != null)
        {
            dropdown_FrameCap.SetValueWithoutNotify(Array.IndexOf(DesktopSettings.FrameCaps, DesktopSettings.FrameCap));
            dropdown_FrameCap.onValueChanged.AddListener(i =>
            {
                int cap = DesktopSettings.FrameCaps[i];
                Time.targetFrameRate = cap;
                DesktopSettings.FrameCap = cap;
            });
        }
        if (dropdown_Aim != null)
        {
            dropdown_Aim.SetValueWithoutNotify((int)DesktopSettings.Aim);
            dropdown_Aim.onValueChanged.AddListener(i => DesktopSettings.Aim = (AimScheme)i);
        }
    }

    /// <summary>Options that carry words are drop-down texts, not labels: they are redrawn here.</summary>
    void LocaliseOptions()
    {
        var data = DataManager.Instance;
        if (dropdown_FrameCap != null)
        {
            int chosen = dropdown_FrameCap.value;
            dropdown_FrameCap.ClearOptions();
            foreach (int cap in DesktopSettings.FrameCaps)
                dropdown_FrameCap.options.Add(new Dropdown.OptionData(cap > 0 ? cap + " FPS" : data.GetLocalText(NoLimitKey) ?? ""));
            dropdown_FrameCap.SetValueWithoutNotify(chosen);
        }
        if (dropdown_Aim != null)
        {
            int chosen = dropdown_Aim.value;
            dropdown_Aim.ClearOptions();
            dropdown_Aim.options.Add(new Dropdown.OptionData(data.GetLocalText(DragKey) ?? ""));
            dropdown_Aim.options.Add(new Dropdown.OptionData(data.GetLocalText(MouseKey) ?? ""));
            dropdown_Aim.SetValueWithoutNotify(chosen);
        }
    }
}
