namespace Ridgeback.Platform.Audio;

/// <summary>
/// What a voice should sound like this frame: linear gain (mixer, listener and distance applied),
/// playback rate (1 = as recorded), stereo pan (-1 left .. +1 right) and whether it is held.
/// </summary>
public readonly record struct AudioVoiceState(float Gain, float Pitch, float Pan, bool Paused);
