namespace Crosstown.Content.Sound;

/// <summary>The tone colours of the synthesiser.</summary>
internal enum Wave
{
    Sine = 0,
    Soft = 1,
    Organ = 2,
    Buzz = 3,
}
