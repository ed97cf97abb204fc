using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Missions;

/// <summary>One line of the kill feed: who fell and with what; it fades over its last second and then goes.</summary>
public sealed class KillFeedRow : Behaviour
{
    public const float Seconds = 4f;

    public TextLabel? Nickname;
    public TextLabel? Weapon;
    public CanvasGroup? Group;

    private float _age;

    public void Fill(string nickname, string weapon)
    {
        if (Nickname is not null)
        {
            Nickname.Text = nickname;
        }

        if (Weapon is not null)
        {
            Weapon.Text = weapon;
        }
    }

    protected override void Update()
    {
        _age += Time.UnscaledDelta;
        if (Group is not null)
        {
            Group.Alpha = Math.Clamp(Seconds - _age, 0f, 1f);
        }

        if (_age >= Seconds)
        {
            SceneObject.Destroy();
        }
    }
}
