namespace Crosstown.Packages.ThirdPerson.Ai;

/// <summary>What an AI does when not fighting (wandering, a guard's post): stopped when it enters combat, restarted after.</summary>
public interface IAiBehaviour
{
    void Stop();

    void Restart();
}
