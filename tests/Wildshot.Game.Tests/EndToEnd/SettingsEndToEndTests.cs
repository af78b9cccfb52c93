/*
 * Changes the settings and the player's profile through clicks, slider presses and typing,
 * restarts on the same data folder, and checks that the choices return in the save, the window,
 * the sound and the controls. The helpers drive the widgets through the scripted input and step
 * frames so that the game can react. The restart happens within one process, so the static
 * preferences and save are reloaded from the folder before the second world is made. That world
 * then wins a hunt with the mouse scheme chosen in the first.
 */
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Tests.EndToEnd;

public class SettingsEndToEndTests
{
    static SettingPanel Settings(GameWorld game) => (SettingPanel)game.Shell.GetPanel(UIPanelType.SettingPanel)!;

    static string Title(GameWorld game) => Settings(game).transform.Find("Page/Card/Header/Title")!.gameObject.GetComponent<Text>()!.text;

    /// <summary>Opens a drop-down with a click and clicks the option of that index.</summary>
    static void Choose(GameWorld game, Dropdown dropdown, int option)
    {
        game.Click(dropdown);
        // The option is found by a name made of its index and text, in the form "Item 3: " and
        // then the text, so the list must be open and its items must keep that naming.
        var item = GameObject.Find("Item " + option + ": " + dropdown.options[option].text);
        Assert.True(item != null, $"option {option} of {dropdown.name} is not shown");
        game.Click(item!.GetComponent<Button>()!);
    }

    /// <summary>Presses a slider's track at a fraction of its length and lets go.</summary>
    static void SlideTo(GameWorld game, Slider slider, float fraction)
    {
        // Brings the layout up to date first, since the press is placed from the track's corners
        // and stale ones would put it elsewhere.
        Canvas.ForceUpdateCanvases();
        var track = (RectTransform)slider.handleRect!.parent!;
        var corners = new Vector3[4];
        track.GetWorldCorners(corners);
        // Corners 0 and 2 are opposite ends of the track's diagonal. With x from 400 to 800, a
        // fraction of 0.3 gives 400 + 400 * 0.3 = 520, at half the track's height.
        var at = new Vector2(corners[0].X + (corners[2].X - corners[0].X) * fraction, (corners[0].Y + corners[2].Y) / 2f);
        game.Input.Press(at);
        // The press gets a frame of its own, so the slider sees the pointer down before it is let
        // go.
        game.Test.StepFrame();
        game.Input.Release();
        game.Test.StepFrame();
    }

    static void TypeName(GameWorld game, InputField field, string name)
    {
        game.Click(field);
        Assert.True(field.isFocused);
        // The length is taken once at the start, giving one Backspace for each character; an empty
        // field skips the loop.
        for (int left = field.text.Length; left > 0; left--)
        {
            // A frame up between taps, or two taps read as one held key.
            game.Input.TapKey(KeyCode.Backspace);
            game.Test.StepFrames(2);
        }
        Assert.Equal("", field.text);
        game.Input.Type(name);
        game.Test.StepFrame();
    }

    [Fact]
    public void SettingsMadeThroughTheScreensAreKeptAfterARestartAndTheMouseSchemeWinsAHunt()
    {
        string data = GameWorld.NewDataRoot();
        try
        {
            using (var first = new GameWorld(dataRoot: data))
            {
                first.Click(first.Shell.btn_Setting!);
                var page = Settings(first);
                Assert.Equal("Settings", Title(first));
                Choose(first, page.dropdown_Language!, 3);
                Assert.Equal("Einstellungen", Title(first));
                Assert.Equal("Laden", first.Shell.btn_Shop!.transform.Find("Text")!.gameObject.GetComponent<Text>()!.text);
                Choose(first, page.dropdown_Language!, 2);
                Assert.Equal("Settings", Title(first));

                SlideTo(first, page.musicSlider!, 0.3f);
                SlideTo(first, page.effectSlider!, 0.7f);
                SlideTo(first, page.sensitivitySlider!, 0.5f);
                Assert.Equal(0.3f, AudioManager.Instance.bgm!.volume, 2);

                first.Click(page.toggle_Fullscreen!);
                Assert.True(first.World.Window.Fullscreen);
                Choose(first, page.dropdown_WindowSize!, 1);
                Assert.Equal((1600, 900), first.World.Window.RequestedSize);
                Choose(first, page.dropdown_FrameCap!, 2);
                Assert.Equal(120, Time.targetFrameRate);
                first.Click(page.toggle_Smoothing!);
                Choose(first, page.dropdown_Aim!, 1);

                first.Click(first.Shell.btn_PlayerInfo!);
                var profile = first.WaitFor<PlayerInfoPanel>(1f);
                TypeName(first, profile.nameInputField!, "Ann");
                first.Click(profile.countryContent!.GetChild(6).gameObject.GetComponent<Button>()!);
                first.Click(profile.btn_OK!);
                Assert.Equal("Ann", first.Shell.text_PlayerName!.text);
                // The quit is sent while the world still exists, as when a player closes the game,
                // and only then is the world disposed.
                first.World.SendApplicationQuit();
            }

            // A new process knows only what the files hold.
            DataFolder.Override(data);
            Preferences.Reload();
            SaveData.Use(SaveLoader.Load(GameDefines.SAVEDATA_FILENAME));
            using var again = new GameWorld(seed: 5, dataRoot: data);
            var save = SaveData.Instance;
            // The save keeps a language value, not the position in the list: option 2, chosen
            // last, is stored as 10.
            Assert.Equal(10, save.language);
            Assert.Equal(0.3f, save.BgmVolume, 2);
            Assert.Equal(0.7f, save.EffectVolume, 2);
            // The slider's midpoint of 0.5 is stored as 1.6, so the save holds the mapped
            // sensitivity and not the fraction of the track.
            Assert.Equal(1.6f, save.SensitivityVolume, 1);
            Assert.Equal(("Ann", 6), (save.playerName, save.country));
            Assert.Equal("Ann", again.Shell.text_PlayerName!.text);
            Assert.Same(again.Shell.list_County[6], again.Shell.image_Country!.sprite);
            Assert.Equal(0.3f, AudioManager.Instance.bgm!.volume, 2);

            Assert.True(again.World.Window.Fullscreen);
            Assert.Equal((1600, 900), DesktopSettings.WindowSize);
            Assert.True(DesktopSettings.Smoothing);
            Assert.Equal(120, Time.targetFrameRate);
            Assert.Equal(AimScheme.Mouse, DesktopSettings.Aim);
            var page2 = Settings(again);
            // These are the option indexes picked in the first run, so the page must show the
            // stored choices and not its defaults.
            Assert.Equal((2, 1, 1), (page2.dropdown_FrameCap!.value, page2.dropdown_Aim!.value, page2.dropdown_WindowSize!.value));
            Assert.True(page2.toggle_Fullscreen!.isOn && page2.toggle_Smoothing!.isOn);

            // The same weapon, aimed with the right button and fired with the left, over a captured mouse.
            int bullets = 0;
            again.StartHunt();
            Assert.True(again.Test.StepUntil(() => Input.pointerCaptured, 2f), "the mouse was not captured in the hunt");
            // Counted before the hunter fires, so that a lower number afterwards proves that shots
            // used up bullets.
            bullets = again.Manager.BulletNumber;
            new ScriptedHunter(again, mouseAim: true).HuntUntilOver();
            var success = again.WaitFor<SuccessPanel>(5f);
            // The mouse must be free again by now, as the result's button is clicked with the
            // pointer below.
            Assert.False(Input.pointerCaptured);
            Assert.True(again.Manager.BulletNumber < bullets);
            again.Test.StepSeconds(2f);
            again.Click(success.btn_Get!);
            Assert.Equal(1, SaveData.Instance.CompleteLevel);
        }
        finally
        {
            // The folder override and the preferences are static and would carry over into later
            // tests. The second world is already disposed here, since its using ends with the try
            // block, so the folder can be deleted last.
            DataFolder.Override(null);
            Preferences.Reload();
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
