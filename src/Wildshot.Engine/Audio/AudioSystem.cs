namespace Wildshot.Engine;

/// <summary>
/// The world's sound device and its per-frame update. The device is the world's IAudioDevice service
/// (the window host installs the sound card); a world without one gets a silent device. Voices run
/// on real time, unaffected by the time scale, so slow motion does not slow sounds down.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    IAudioDevice? device;

    public IAudioDevice Device
    {
        get
        {
            if (device != null) return device;
            device = World.GetService<IAudioDevice>();
            if (device == null)
            {
                device = new SilentAudioDevice();
                World.SetService(device);
            }
            return device;
        }
    }

    protected internal override void AfterLateUpdate() => device?.Update(World.Clock.UnscaledDeltaTime);
}
