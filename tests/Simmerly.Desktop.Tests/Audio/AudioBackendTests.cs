/*
 * Checks that AudioBackends.CreateOrSilent turns a failing backend factory into a
 * SilentAudioBackend. NoDevice supplies one exception per run; the theory throws it from the
 * factory, then inspects the returned backend and the captured log.
 */
using Microsoft.Xna.Framework.Audio;
using Simmerly.Engine;
using Simmerly.Engine.Audio;

namespace Simmerly.Desktop.Tests.Audio;

public class AudioBackendTests
{
    public static TheoryData<Exception> NoDevice => new()
    {
        new NoAudioHardwareException("OpenAL device could not be initialized."),
        new DllNotFoundException("libopenal.so"),
        new TypeInitializationException("Microsoft.Xna.Framework.Audio.OpenALSoundController", new DllNotFoundException("openal")),
    };

    [Theory]
    [MemberData(nameof(NoDevice))]
    public void Without_an_audio_device_the_silent_backend_takes_over_after_one_log_line(Exception failure)
    {
        using var _ = Log.Capture(out var logs);
        // The lambda throws when it is invoked, so the failure arises inside CreateOrSilent, not
        // here.
        var backend = AudioBackends.CreateOrSilent(() => throw failure);
        Assert.IsType<SilentAudioBackend>(backend);
        var line = Assert.Single(logs.Lines);
        Assert.Equal(ELogLevel.Warning, line.level);
        Assert.Contains("runs silent", line.message);
    }
}
