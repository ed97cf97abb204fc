namespace Crosstown.Packages.ThirdPerson.Combat;

/// <summary>A set of tags to match objects against: who counts as a target, who an AI fights.</summary>
[Serializable]
public sealed class TagMask
{
    public TagMask()
    {
    }

    public TagMask(params string[] tags) => Tags = [.. tags];

    /// <summary>The tags; "Enemy" unless set.</summary>
    public List<string> Tags = ["Enemy"];

    public bool Contains(string? tag)
    {
        if (tag is null)
        {
            return false;
        }

        for (var i = 0; i < Tags.Count; i++)
        {
            if (string.Equals(Tags[i], tag, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public override string ToString() => string.Join(", ", Tags);
}
