using Crosstown.Platform.Scene;

namespace Crosstown.Game.Police;

/// <summary>A chase car's light bar: red and blue take turns, swapping every eleven physics steps like the patrol car's.</summary>
public sealed class PoliceLampBlink : Behaviour
{
    public const int StepsPerSwap = 11;

    public SceneObject? Red;
    public SceneObject? Blue;

    private int _steps;
    private bool _blue;

    protected override void OnStarted() => Show();

    protected override void PhysicsStep()
    {
        if (++_steps < StepsPerSwap)
        {
            return;
        }

        _steps = 0;
        _blue = !_blue;
        Show();
    }

    private void Show()
    {
        Red?.SetActive(!_blue);
        Blue?.SetActive(_blue);
    }
}
