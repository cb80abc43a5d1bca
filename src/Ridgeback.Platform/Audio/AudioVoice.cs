namespace Ridgeback.Platform.Audio;

/// <summary>One sounding instance of a clip: a source's main clip or one of its one-shots.</summary>
internal sealed class AudioVoice
{
    public AudioSource Source = null!;
    public AudioClip Clip = null!;
    public bool Loop;
    public bool OneShot;
    public float VolumeScale = 1f;
    /// <summary>Seconds into the clip.</summary>
    public double Position;
    public bool Paused;
    /// <summary>The output's handle; 0 until the output has been told to start it.</summary>
    public int Handle;
    public bool Finished;
    /// <summary>Order of starting, for choosing which one-shot to cut when there are too many.</summary>
    public long Sequence;

    public void Reset()
    {
        Source = null!;
        Clip = null!;
        Loop = OneShot = Paused = Finished = false;
        VolumeScale = 1f;
        Position = 0;
        Sequence = 0;
        Handle = 0;
    }
}
