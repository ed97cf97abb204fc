using System.Globalization;
using System.Text.Json;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Serialization;
using Crosstown.Platform.Storage;

namespace Orvik.Rpg.Halden.Character;

/// <summary>
/// "CharacterData.json" beside the inventory file: the state records of the selectable characters. It is never
/// written before it was read in this run, so an early save cannot replace the player's characters with fresh ones.
/// </summary>
public sealed class CharacterDataStore
{
    public const string FileName = "CharacterData.json";

    private CharacterDataContent _content = new();

    public static string FilePath => Path.Combine(GameHost.Current.DataFolder, FileName);

    /// <summary>True once the file was read in this run; saves wait for it.</summary>
    public bool Loaded { get; private set; }

    public CharacterDataContent Content => _content;

    /// <summary>Reads the file; a damaged one is moved aside and logged by the save-file writer, and the backup or nothing is used.</summary>
    public void Load()
    {
        OrvikRpgSerialization.Ensure();
        _content = OpenFile().Load() ?? new CharacterDataContent();
        _content.characters ??= new Dictionary<string, CharacterDataEntry>(StringComparer.Ordinal);
        Loaded = true;
    }

    /// <summary>
    /// Gives <paramref name="character"/> its saved entry. An entry the character refuses is kept aside with the
    /// whole file before anything writes again; the character keeps its reset state and the other entries stay.
    /// </summary>
    public bool Apply(int index, OrvikRpgCharacterBase character)
    {
        var key = Key(index);
        if (!_content.characters.TryGetValue(key, out var entry) || entry is null)
        {
            return false;
        }

        if (entry.record.ValueKind == JsonValueKind.Object && character.LoadSaveData(entry.record.GetRawText()))
        {
            character.talentsAvailable = entry.talentsAvailable;
            return true;
        }

        var aside = KeepAside();
        Log.Error($"The character file {FilePath} has an entry for character {key} that could not be loaded; the file was copied to {aside ?? "(could not be copied)"} and that character starts afresh.");
        _content.characters.Remove(key);
        return false;
    }

    public void Capture(int index, OrvikRpgCharacterBase character)
    {
        using var doc = JsonDocument.Parse(character.GetSaveData());
        _content.characters[Key(index)] = new CharacterDataEntry { talentsAvailable = character.talentsAvailable, record = doc.RootElement.Clone() };
    }

    /// <summary>Writes the file; false (logged) when it was not read yet in this run or the disk refuses.</summary>
    public bool Save()
    {
        if (!Loaded)
        {
            return false;
        }

        _content.version = CharacterDataContent.CurrentVersion;
        return OpenFile().TrySave(_content);
    }

    private static string Key(int index) => index.ToString(CultureInfo.InvariantCulture);

    private static SaveFile<CharacterDataContent> OpenFile()
    {
        OrvikRpgSerialization.Ensure();
        return SaveFile<CharacterDataContent>.Json(FilePath, "character file", Json.Options);
    }

    private static string? KeepAside()
    {
        var path = FilePath;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            var stamp = File.GetLastWriteTimeUtc(path).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var target = $"{path}.damaged-{stamp}";
            for (var n = 2; File.Exists(target); n++)
            {
                target = $"{path}.damaged-{stamp}-{n}";
            }

            File.Copy(path, target, overwrite: false);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
