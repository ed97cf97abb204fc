using Crosstown.Game.Audio;
using Crosstown.Platform.Audio;

namespace Crosstown.Game.Shops;

/// <summary>The till on a purchase and the buzz on a refusal, played over the button's click by the sound manager.</summary>
public sealed class ShopSounds
{
    public AudioClip? Till;
    public AudioClip? Refuse;

    public void Bought() => SoundManger.Instance.tempSoundPlay?.PlayOnce(Till);

    public void Refused() => SoundManger.Instance.tempSoundPlay?.PlayOnce(Refuse);
}
