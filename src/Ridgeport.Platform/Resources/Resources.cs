using System.Text.Json;
using System.Text.Json.Serialization;
using Ridgeport.Platform.Logging;

namespace Ridgeport.Platform.Resources;

/// <summary>
/// The game's shipped resources: a folder next to the executable. A data asset is a JSON file
/// "NAME.asset.json" whose "$type" names its class; any other file loads as a <see cref="TextAsset"/>.
/// An unreadable or malformed file counts as missing (and is logged), so callers fall back to defaults.
/// </summary>
public static class Resources
{
    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    private static string? rootOverride;

    static Resources() => Scenes.ProcessState.Register(() => rootOverride = null);

    /// <summary>The folder resources are read from.</summary>
    public static string Root => rootOverride ?? Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>Points the loader at another folder (tests); null restores the shipped folder.</summary>
    public static void SetRoot(string? folder) => rootOverride = folder;

    public static T? Load<T>(string name)
        where T : class => Load(name) as T;

    /// <summary>The resource named <paramref name="name"/> (a relative path without extension), or null when there is none.</summary>
    public static object? Load(string name)
    {
        if (!IsSafeName(name))
        {
            Debug.LogError($"Resource name '{name}' is not a relative resource path.");
            return null;
        }

        var assetPath = Path.Combine(Root, name + ".asset.json");
        if (File.Exists(assetPath))
        {
            return LoadAsset(name, assetPath);
        }

        var directory = Path.GetDirectoryName(Path.Combine(Root, name))!;
        var fileName = Path.GetFileName(name);
        if (!Directory.Exists(directory))
        {
            return null;
        }

        foreach (var file in Directory.EnumerateFiles(directory, fileName + ".*"))
        {
            if (Path.GetFileNameWithoutExtension(file) == fileName)
            {
                return new TextAsset(name, File.ReadAllText(file));
            }
        }

        return null;
    }

    /// <summary>Writes <paramref name="asset"/> in the format <see cref="Load"/> reads (used by tools and tests).</summary>
    public static string Serialize(DataAsset asset)
    {
        var body = JsonSerializer.SerializeToNode(asset, asset.GetType(), Json)!.AsObject();
        body.Remove(nameof(DataAsset.Name));
        var root = new System.Text.Json.Nodes.JsonObject { ["$type"] = asset.GetType().Name };
        foreach (var pair in body.ToList())
        {
            body.Remove(pair.Key);
            root[pair.Key] = pair.Value;
        }

        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private static DataAsset? LoadAsset(string name, string path)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!document.RootElement.TryGetProperty("$type", out var typeElement) || typeElement.GetString() is not { } typeName)
            {
                Debug.LogError($"Resource '{name}' has no \"$type\".");
                return null;
            }

            var type = FindAssetType(typeName);
            if (type is null)
            {
                Debug.LogError($"Resource '{name}' names an unknown type '{typeName}'.");
                return null;
            }

            var asset = (DataAsset?)document.RootElement.Deserialize(type, Json);
            if (asset is not null)
            {
                asset.Name = Path.GetFileName(name);
            }

            return asset;
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException or InvalidOperationException or UnauthorizedAccessException)
        {
            Debug.LogError($"Resource '{name}' could not be read: {e.Message}");
            return null;
        }
    }

    private static Type? FindAssetType(string typeName)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic)
            {
                continue;
            }

            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (System.Reflection.ReflectionTypeLoadException e)
            {
                types = e.Types.Where(t => t is not null).ToArray()!;
            }

            foreach (var t in types)
            {
                if (t.Name == typeName && typeof(DataAsset).IsAssignableFrom(t) && !t.IsAbstract)
                {
                    return t;
                }
            }
        }

        return null;
    }

    private static bool IsSafeName(string name) =>
        !string.IsNullOrWhiteSpace(name) && !Path.IsPathRooted(name) && !name.Split('/', '\\').Contains("..");
}
