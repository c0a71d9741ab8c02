namespace Crustovania.Engine.Raylib;

/// <summary>
/// Says whether a sound device is there before the audio library is started: on a machine without one
/// its start-up either fails noisily or settles on a silent device, and we would rather pick the null
/// back end ourselves and say why.
/// </summary>
public static class SoundDeviceProbe
{
    /// <summary>False, with the reason, when no playback device or sound server can be found.</summary>
    public static bool HasPlaybackDevice(out string reason)
    {
        reason = string.Empty;
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            if (HasAlsaPlayback()) return true;
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
            var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
            if (!string.IsNullOrEmpty(runtimeDir)
                && (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))))
                return true;
            if (File.Exists("/run/pulse/native")) return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "no sound device: " + e.Message;
            return false;
        }
        reason = "no sound device: no playback device in /dev/snd and no sound server";
        return false;
    }

    private static bool HasAlsaPlayback()
    {
        const string dir = "/dev/snd";
        if (!Directory.Exists(dir)) return false;
        // Playback PCM nodes are named pcmC<card>D<device>p.
        foreach (var node in Directory.EnumerateFileSystemEntries(dir, "pcmC*p"))
            if (node.Length > 0) return true;
        return false;
    }
}
