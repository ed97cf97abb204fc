namespace Crosstown.Game.Audio;

/// <summary>Names of the sound objects; a scene's sound manager is found and made under this name.</summary>
public static class AudioObjects
{
    public const string SoundManger = "SoundManger";
}
