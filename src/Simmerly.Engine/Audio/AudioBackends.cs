namespace Simmerly.Engine.Audio;

public static class AudioBackends
{
    /// <summary>
    /// The device backend from <paramref name="deviceFactory"/>, or the silent backend when there is no factory or it
    /// fails (no audio device, a missing native library); a failure is logged once.
    /// </summary>
    public static IAudioBackend CreateOrSilent(Func<IAudioBackend>? deviceFactory)
    {
        if (deviceFactory == null) return new SilentAudioBackend();
        try
        {
            return deviceFactory() ?? throw new InvalidOperationException("the audio device factory returned nothing");
        }
        catch (Exception ex)
        {
            Log.Warning("No audio device (" + ex.GetType().Name + ": " + ex.Message + "); the game runs silent.");
            // Nothing will ever be heard, so the sounds' samples are not kept.
            return new SilentAudioBackend(keepSamples: false);
        }
    }
}
