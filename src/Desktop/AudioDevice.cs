using Raylib_cs;

namespace Frostline.Desktop;

/// <summary>
/// The sound card, if there is one. Without it the game runs silently: every raylib audio call
/// must be guarded, since some (sound aliases) crash on an invalid sound.
/// </summary>
public sealed class AudioDevice
{
    public bool Ready { get; private set; }

    public void Open()
    {
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) Console.WriteLine("Sound: no audio device, running silently");
    }

    public void Close()
    {
        if (Ready) Raylib.CloseAudioDevice();
        Ready = false;
    }
}
