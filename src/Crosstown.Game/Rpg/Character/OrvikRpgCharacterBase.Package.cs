#pragma warning disable IDE1006 // The game's own operation names; the on-foot package's events call them.
using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.Character;

/// <summary>Where the character meets the on-foot package: its health meter, items and inventory.</summary>
public partial class OrvikRpgCharacterBase
{
    protected virtual void FindPackageParts()
    {
    }

    public virtual int GetCurrentHealth() => currentLife;

    protected void SetPackageHealth(int value)
    {
    }

    protected void SetPackageMaxHealth(int value)
    {
    }

    public virtual void SetupRegeneration(int amount)
    {
    }

    /// <summary>Shows a short notice on the package HUD; only the player has one.</summary>
    public virtual void ShowHudText(string text)
    {
    }

    public virtual void CheckCurrentEquipmentWeight(int itemWeight)
    {
    }

    public int CalculateCurrentEquipmentWeight() => 0;

    public void AddSpell(string name)
    {
    }

    public void RemoveSpell(string name)
    {
    }

    public void AddItem(int id)
    {
    }

    public void RemoveItem(int id)
    {
    }

    public virtual Transform? GetSpellTarget() => null;

    public virtual SceneObject? FindInActiveChild(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (string.Equals(child.SceneObject.Name, name, StringComparison.Ordinal))
            {
                return child.SceneObject;
            }

            if (FindInActiveChild(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }
}
