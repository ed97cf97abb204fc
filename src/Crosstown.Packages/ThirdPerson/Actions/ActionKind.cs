namespace Crosstown.Packages.ThirdPerson.Actions;

/// <summary>How an action trigger is set off.</summary>
public enum ActionKind
{
    Press,
    DoublePress,
    Hold,
}
