namespace TesselModule.Sound;

#pragma warning disable IDE1006

#pragma warning restore IDE1006

/// <summary>An effect carried by an object that makes a sound: which one, how loud, after how long.</summary>
public struct AudioStructSe
{
    public SoundNameSe name;
    public float volume;
    public float timeDelay;

    public AudioStructSe(SoundNameSe name, float volume = 1f, float timeDelay = 0f)
    {
        this.name = name;
        this.volume = volume;
        this.timeDelay = timeDelay;
    }

    /// <summary>The usual click: a tap at full volume, at once.</summary>
    public static AudioStructSe Default => new(SoundNameSe.TapButton);

    /// <summary>Plays it once, without fades or callbacks; <paramref name="conditionStop"/> may end it early.</summary>
    public readonly void Play(SoundManager manager, Func<bool>? conditionStop = null) =>
        manager.PlaySoundEffect(name.ToString(), volume, timeDelay, false, 1, 0f, 0f, conditionStop);
}
