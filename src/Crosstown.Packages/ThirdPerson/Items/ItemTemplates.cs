using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>
/// The templates items name in their data ("SpikeTrap", "BaseballBat"), registered by the content that builds
/// them. Looked up when first needed, so a template registered after the database loads is still found.
/// </summary>
public static class ItemTemplates
{
    private static readonly Dictionary<string, Template> Registered = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    public static void Register(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        lock (Gate)
        {
            Registered[template.Name] = template;
        }
    }

    public static Template? Find(string name)
    {
        lock (Gate)
        {
            return Registered.GetValueOrDefault(name);
        }
    }

    /// <summary>The item's template, looked up by its name when not set; a missing one is logged once per item name.</summary>
    public static Template? Resolve(Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.Template is not null || item.TemplateName.Length == 0)
        {
            return item.Template;
        }

        var found = Find(item.TemplateName);
        if (found is not null)
        {
            item.Template = found;
            return found;
        }

        lock (Gate)
        {
            if (Reported.Add(item.Name))
            {
                Log.Error($"Item '{item.Name}' names the template '{item.TemplateName}', which nothing registered; it has no scene object.");
            }
        }

        return null;
    }
}
