namespace Orvik.Rpg.Halden.Character;

/// <summary>What the character record keeps of the modular appearance: its save string and the worn set.</summary>
public interface IOrvikCharacterAppearance
{
    string GetSaveString();

    void LoadSaveString(string appearance);

    /// <summary>The item id of the worn clothing set, -1 for none.</summary>
    int CurrentSet { get; set; }
}
