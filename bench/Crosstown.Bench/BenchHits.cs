using System.Numerics;
using Crosstown.Game.GameState;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Scene;

namespace Crosstown.Bench;

/// <summary>Fires 100 rounds a second at the player from 5 m and keeps him alive, so the hit rule runs all the time.</summary>
public sealed class BenchHits : Behaviour
{
    public WeaponSystem? System;

    public Transform? Target;

    private float _owed;

    public int Fired { get; private set; }

    protected override void PhysicsStep()
    {
        if (System is null || Target is null)
        {
            return;
        }

        GlobalConstant.playerHealth = 100f;
        _owed += 100f * Time.Delta;
        while (_owed >= 1f)
        {
            _owed -= 1f;
            var aim = Target.Position + new Vector3(0f, 1.2f, 0f);
            System.Launch(new ProjectileShot(300f, 20f, 20, null), aim - new Vector3(0f, 0f, 5f), Vector3.UnitZ);
            Fired++;
        }
    }
}
