#pragma warning disable IDE1006 // The game's own field names; the catalogue is authored with them.
using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.ClothingSystem;

/// <summary>One variant of a clothing piece's object, for the characters whose appearance carries this tag.</summary>
public sealed class ClothingTemplate
{
    public string templateTag = string.Empty;

    public Template? template;
}
