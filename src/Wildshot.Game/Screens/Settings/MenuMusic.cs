using System.Collections;
using Wildshot.Engine;
using Wildshot.Game.Core;

namespace Wildshot.Game.Screens;

/// <summary>Starts the home music when the menu opens, at the saved music volume; hunts mute it and their ends bring it back.</summary>
public sealed class MenuMusic : Behaviour
{
    protected override void Start() => StartCoroutine(Begin());

    // A frame after the menu's first: making the music's player is work the first picture does not need.
    IEnumerator Begin()
    {
        yield return null;
        var audio = AudioManager.Instance;
        audio.ChangeBgm(AudioType.主界面BGM);
        // A run that ended mid-hunt left the music stored as muted; the menu is where it plays.
        audio.MuteBgm(false);
    }
}
