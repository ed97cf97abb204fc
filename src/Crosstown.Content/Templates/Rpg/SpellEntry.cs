using System.Numerics;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Magic;

namespace Crosstown.Content.Templates.Rpg;

/// <summary>
/// What a "MagicID" casts: the spell object, at whom it is aimed, whether it stays on the caster, its sound, and
/// the local angle a spell kept on the caster takes (a spray points along the caster's facing).
/// </summary>
public sealed record SpellEntry(Template Template, SpellTarget Target, bool KeepParent, AudioClip Sound, Vector3 Angle = default);
