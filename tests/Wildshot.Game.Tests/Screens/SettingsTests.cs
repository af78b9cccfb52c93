/*
 * Checks the settings page, the music, the player profile and the rating prompt, with their effect
 * on the save. A test prepares saved values through MenuWorld's prepare callback, so the panels
 * start from them, then moves controls or presses buttons and compares the screen with SaveData.
 * Settings take effect as soon as a control changes, while the profile keeps its edits to itself
 * until OK. The rating tests also change static Application state, which they put back in a
 * finally block.
 */
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Content.Sounds;
using Wildshot.Game.Content.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Tests.Screens;

public class SettingsTests
{
    /// <summary>
    /// Gets the page without showing it, so a test can also cover controls that were never on
    /// screen.
    /// </summary>
    static SettingPanel Settings(MenuWorld menu) => (SettingPanel)menu.Shell.GetPanel(UIPanelType.SettingPanel)!;

    /// <summary>The music player and a short home tune, without synthesising every sound of the game.</summary>
    static void Music(AssetLoader assets)
    {
        SoundPlayerTemplates.Register(assets);
        // A tenth of a second of silence, 4410 samples at 44100 a second, registered under the
        // path of the home tune.
        assets.Register(SoundPaths.Of(AudioType.主界面BGM), () => new AudioClip(nameof(AudioType.主界面BGM), new float[4410], 1, 44100));
    }

    /// <summary>
    /// The argument includes inactive objects, so labels on pages that are not open are found too.
    /// </summary>
    static mTextAdd[] Labels() => GameObject.Find(MenuLayout.RootName)!.GetComponentsInChildren<mTextAdd>(true);

    /// <summary>
    /// The option is a position in the list and not the stored code: Korean is option 5. Code 40 is
    /// not on offer, so the page shows English and also replaces the saved value.
    /// </summary>
    [Theory]
    [InlineData(40, 2, LanguageCodes.English, "Settings")]
    [InlineData(LanguageCodes.Korean, 5, LanguageCodes.Korean, "설정")]
    [InlineData(LanguageCodes.Arabic, 0, LanguageCodes.Arabic, "الإعدادات")]
    [InlineData(LanguageCodes.German, 3, LanguageCodes.German, "Einstellungen")]
    public void TheDropDownShowsTheSavedLanguageAndACodeItDoesNotOfferShowsEnglish(int saved, int option, int stored, string title)
    {
        using var menu = new MenuWorld(prepare: s => s.language = saved);
        var page = Settings(menu);
        Assert.Equal(option, page.dropdown_Language!.value);
        Assert.Equal(stored, SaveData.Instance.language);
        menu.Click(menu.Shell.btn_Setting!);
        Assert.Equal(title, page.transform.Find("Page/Card/Header/Title")!.gameObject.GetComponent<Text>()!.text);
    }

    [Fact]
    public void ChoosingKoreanStores23AndRedrawsEveryLabelOfTheMenuHiddenOnesToo()
    {
        using var menu = new MenuWorld();
        // Collected before the language changes, so the same label objects can be checked
        // afterwards.
        var hidden = Labels().Where(l => !l.gameObject.activeInHierarchy).ToArray();
        // Without a hidden label the checks on hidden ones would prove nothing.
        Assert.NotEmpty(hidden);
        Assert.Contains(hidden, l => l.m_key == "1005");

        // The page stays hidden: its own labels, never shown yet, must follow too.
        Settings(menu).dropdown_Language!.value = 5;

        Assert.Equal(23, SaveData.Instance.language);
        var data = DataManager.Instance;
        foreach (var label in Labels())
            Assert.Equal(data.GetLocalText(label.m_key) ?? "", label.gameObject.GetComponent<Text>()!.text);
        Assert.Contains(hidden, l => l.m_key == "1005" && l.gameObject.GetComponent<Text>()!.text == "설정");
    }

    [Fact]
    public void TheSlidersStoreTheirValuesAndTheMusicFollowsItsSliderAtOnce()
    {
        using var menu = new MenuWorld(prepare: s =>
        {
            s.BgmVolume = 0.4f;
            // Lies beyond the effect slider's end, so the slider shows 1; the sensitivity slider
            // reaches further, to at least 2.
            s.EffectVolume = 7f;
            s.SensitivityVolume = 1.5f;
        }, assets: Music);
        var page = Settings(menu);
        var music = AudioManager.Instance.bgm!;
        Assert.True(music.isPlaying);
        Assert.Equal(0.4f, music.volume);
        Assert.Equal(0.4f, page.musicSlider!.value);
        Assert.Equal(1f, page.effectSlider!.value);
        Assert.Equal(1.5f, page.sensitivitySlider!.value);

        page.musicSlider.value = 0.25f;
        page.effectSlider.value = 0.5f;
        page.sensitivitySlider.value = 2f;
        menu.Test.StepFrame();
        var save = SaveData.Instance;
        Assert.Equal((0.25f, 0.5f, 2f), (save.BgmVolume, save.EffectVolume, save.SensitivityVolume));
        // The playing music takes the new volume without a restart.
        Assert.Equal(0.25f, music.volume);
    }

    [Fact]
    public void TheMusicIsMutedForAHuntAndPlaysAgainAtItsVolumeAfterTheHuntIsGivenUp()
    {
        using var menu = new MenuWorld(prepare: s => s.BgmVolume = 0.6f, assets: Music);
        var music = AudioManager.Instance.bgm!;
        Assert.Equal(nameof(AudioType.主界面BGM), music.clip!.name);
        var battle = menu.StartHunt();
        // The hunt silences the player and sets MuteBgm but leaves the saved volume alone, so 0.6
        // can come back afterwards.
        Assert.Equal(0f, music.volume);
        Assert.True(SaveData.Instance.MuteBgm);

        battle.btn_BackClick();
        // The back button only opens a question; Leave is the answer that gives up the hunt and
        // starts the level's reload.
        Assert.IsType<LeaveHuntPanel>(menu.Top).Leave();
        menu.Test.StepSeconds(2f);
        Assert.Equal(GameState.Menu, menu.Manager.gameState);
        // The same player across the level's reload, playing on.
        Assert.Same(music, AudioManager.Instance.bgm);
        Assert.True(music.isPlaying);
        Assert.Equal(0.6f, music.volume);
        Assert.False(SaveData.Instance.MuteBgm);
    }

    /// <summary>
    /// An empty name is accepted and shown like any other.
    /// </summary>
    [Theory]
    [InlineData("Ann")]
    [InlineData("")]
    public void OkWithoutTouchingAFlagKeepsTheCountryAndSavesAndShowsTheEditedName(string name)
    {
        using var menu = new MenuWorld(prepare: s => s.country = 4);
        menu.Click(menu.Shell.btn_PlayerInfo!);
        var profile = Assert.IsType<PlayerInfoPanel>(menu.Top);
        Assert.Equal(menu.Shell.list_County.Count, profile.countryContent!.childCount);
        // The selection mark is moved under the chosen flag, and a flag's position among its
        // siblings is the country number.
        Assert.Same(profile.countryContent.GetChild(4), profile.tr_Selected!.parent);
        Assert.Equal(SaveData.Instance.playerName, profile.nameInputField!.text);

        profile.nameInputField.text = name;
        menu.Click(profile.btn_OK!);

        var save = SaveData.Instance;
        Assert.Equal(name, save.playerName);
        Assert.Equal(4, save.country);
        Assert.Equal(name, menu.Shell.text_PlayerName!.text);
        Assert.Same(menu.Shell.list_County[4], menu.Shell.image_Country!.sprite);
        Assert.Null(menu.Top);
        // The panel is off the stack at once, but its object stays active until its closing has
        // run.
        menu.Test.StepSeconds(0.4f);
        Assert.False(profile.gameObject.activeSelf);
    }

    [Fact]
    public void AChosenFlagIsMarkedSavedByOkAndShownAndTheNextVisitStartsFromWhatIsSaved()
    {
        using var menu = new MenuWorld(prepare: s => s.country = 0);
        menu.Click(menu.Shell.btn_PlayerInfo!);
        var profile = (PlayerInfoPanel)menu.Top!;
        var germany = profile.countryContent!.GetChild(2);
        menu.Click(germany.gameObject.GetComponent<Button>()!);
        // A click only sets the pending choice and moves the mark; the saved country stays 0 until
        // OK.
        Assert.Equal(2, profile.temp);
        Assert.Same(germany, profile.tr_Selected!.parent);
        Assert.Equal(0, SaveData.Instance.country);
        menu.Click(profile.btn_OK!);
        Assert.Equal(2, SaveData.Instance.country);
        Assert.Same(menu.Shell.list_County[2], menu.Shell.image_Country!.sprite);

        // A flag picked and left with Esc is not kept.
        menu.Test.StepSeconds(0.4f);
        menu.Click(menu.Shell.btn_PlayerInfo!);
        // The mark starts from the saved country, 2, which is also what Esc must leave in place
        // below.
        Assert.Same(germany, profile.tr_Selected.parent);
        menu.Click(profile.countryContent.GetChild(5).gameObject.GetComponent<Button>()!);
        profile.nameInputField!.text = "typed and left";
        menu.Input.TapKey(KeyCode.Escape);
        menu.Test.StepFrame();
        Assert.Null(menu.Top);
        Assert.Equal(2, SaveData.Instance.country);
        Assert.NotEqual("typed and left", SaveData.Instance.playerName);
    }

    static RatePanel OpenRate(MenuWorld menu)
    {
        // The list is static, so addresses opened by an earlier test would otherwise be counted
        // here.
        Application.OpenedUrls.Clear();
        // Keeps a real browser from starting; callers set it back to true in their finally block.
        Application.LaunchBrowser = false;
        menu.Panels.PushPanel(UIPanelType.RatePanel);
        menu.Test.StepSeconds(0.3f);
        return Assert.IsType<RatePanel>(menu.Top);
    }

    [Fact]
    public void TheRatingPaysOnlyAfterTheStorePageWasOpenedAndGetPressedAndOnlyOnce()
    {
        using var menu = new MenuWorld();
        // The opening is inside the try as well, so the browser setting is restored even if the
        // panel fails to appear.
        try
        {
            var rate = OpenRate(menu);
            Assert.True(rate.RateObj!.activeSelf);
            Assert.False(rate.RewardObj!.activeSelf);
            int money = SaveData.Instance.Money;

            menu.Click(rate.btn_Yes!);
            Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.wildshot.hunting" }, Application.OpenedUrls);
            Assert.Equal(money, SaveData.Instance.Money);
            Assert.False(rate.RateObj.activeSelf);
            Assert.True(rate.RewardObj.activeSelf);
            // The reward waits for Get: Esc does not take it away.
            menu.Input.TapKey(KeyCode.Escape);
            menu.Test.StepFrame();
            Assert.Same(rate, menu.Top);

            menu.Click(rate.btn_Get!);
            // The handler is called once more after the panel has closed, and the reward must
            // still be paid a single time.
            rate.btn_GetClick();
            Assert.Equal(money + RatePanel.Reward, SaveData.Instance.Money);
            Assert.Null(menu.Top);
        }
        finally
        {
            Application.LaunchBrowser = true;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DecliningTheRatingByNoOrEscPaysNothingAndOpensNoPage(bool escape)
    {
        using var menu = new MenuWorld();
        try
        {
            var rate = OpenRate(menu);
            int money = SaveData.Instance.Money;
            if (escape)
            {
                menu.Input.TapKey(KeyCode.Escape);
                // The key press is handled in the next frame, not at the moment of the tap.
                menu.Test.StepFrame();
            }
            else menu.Click(rate.btn_No!);
            Assert.Null(menu.Top);
            Assert.Empty(Application.OpenedUrls);
            Assert.Equal(money, SaveData.Instance.Money);
        }
        finally
        {
            Application.LaunchBrowser = true;
        }
    }

    /// <summary>
    /// A host that carries a path or query, or an empty host or package, gives null instead of an
    /// address. The package is escaped, so the &amp; = and space in "a&amp;b=c d" become %26, %3D
    /// and %20 and stay part of the id rather than starting another parameter.
    /// </summary>
    [Theory]
    [InlineData("play.google.com", "com.wildshot.hunting", "https://play.google.com/store/apps/details?id=com.wildshot.hunting")]
    [InlineData("store.example", "a&b=c d", "https://store.example/store/apps/details?id=a%26b%3Dc%20d")]
    [InlineData("evil.example/path?x=", "com.wildshot.hunting", null)]
    [InlineData("", "com.wildshot.hunting", null)]
    [InlineData("play.google.com", "", null)]
    public void TheStorePageIsAnHttpsAddressOnThePlainStoreHostWithThePackageIdEscaped(string host, string package, string? expected)
    {
        Assert.Equal(expected, RatePanel.StorePage(host, package));
    }
}
