using Crosstown.Game.Input;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Motorcycle;

/// <summary>The rider's stick on the motorcycle: switched on once the rider is seated, off when the rider leaves.</summary>
public sealed class MotorcycleUserControl : Behaviour
{
    private MotorcycleController? _bike;

    protected override void OnCreated() => _bike = GetComponent<MotorcycleController>();

    protected override void PhysicsStep()
    {
        var h = Controls.GetAxis(InputNames.Horizontal);
        var v = Controls.GetAxis(InputNames.Vertical);
        _bike?.Move(h, v, v, 0f);
    }

    /// <summary>The seated rider takes the bars ("ActivateController").</summary>
    public void ActivateController()
    {
        // The brake a leaving rider set is let go, or the bike would stand locked until its stick was pulled back.
        _bike?.ReleaseHandbrake();
        Enabled = true;
    }

    /// <summary>
    /// The rider has left ("DeactivateController"): the stick lets go and one last step holds the rear brake, so a
    /// riderless bike stops instead of running on with the torque it last had.
    /// </summary>
    public void DeactivateController()
    {
        Enabled = false;
        _bike?.Move(0f, 0f, 0f, 1f);
    }
}
