namespace Ridgeport.Game.App.Settings;

/// <summary>
/// Keeps the player's control bindings in the persisted store ("KeyBinding" and "PadBinding" + action
/// name, the key's name as text; absent = the default) and puts them in force once per run. A stored
/// name no device reports, a key of the wrong kind, or two actions used together on one key are logged
/// and the defaults used instead, so no stored value can leave an action without a working key.
/// </summary>
public static class ControlBindings
{
    private static bool loaded;

    static ControlBindings() => ProcessState.Register(() =>
    {
        loaded = false;
        ActionBindings.Changed -= Save;
    });

    public static string KeyName(InputAction action) => "KeyBinding" + action;

    public static string PadName(InputAction action) => "PadBinding" + action;

    /// <summary>Reads the stored bindings once per run and keeps every later change.</summary>
    public static void Ensure()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        Load();
        ActionBindings.Changed -= Save;
        ActionBindings.Changed += Save;
    }

    private static void Load()
    {
        foreach (var binding in ActionBindings.Table)
        {
            var key = Stored(KeyName(binding.Action), binding.DefaultKey, pad: false);
            var pad = Stored(PadName(binding.Action), binding.DefaultPad, pad: true);
            ActionBindings.Restore(binding.Action, binding.Action == InputAction.Back ? binding.DefaultKey : key, binding.Action == InputAction.Back ? binding.DefaultPad : pad);
        }

        if (Clash() is { } clash)
        {
            Debug.LogWarning("The stored controls put " + clash + "; every control is back to its default.");
            ActionBindings.Reset();
        }
    }

    private static void Save()
    {
        foreach (var binding in ActionBindings.Table)
        {
            PlayerPrefs.SetString(KeyName(binding.Action), ActionBindings.Key(binding.Action) ?? string.Empty);
            PlayerPrefs.SetString(PadName(binding.Action), ActionBindings.Pad(binding.Action) ?? string.Empty);
        }
    }

    /// <summary>The stored key name, or the default when none is stored or it is not a key of the right kind.</summary>
    private static string? Stored(string storeKey, string? fallback, bool pad)
    {
        var name = PlayerPrefs.GetString(storeKey);
        if (name.Length == 0)
        {
            return fallback;
        }

        var index = KeyTable.IndexOf(name);
        if (index < 0 || (index >= KeyTable.KeyboardCount) != pad || ActionBindings.IsReserved(name))
        {
            Debug.LogWarning($"Stored control '{name}' under {storeKey} is not a {(pad ? "gamepad button" : "key")}; the default is used.");
            return fallback;
        }

        return name;
    }

    /// <summary>Two actions used together on one key or button, as a sentence part, or null.</summary>
    private static string? Clash()
    {
        var table = ActionBindings.Table;
        for (var i = 0; i < table.Count; i++)
        {
            for (var j = i + 1; j < table.Count; j++)
            {
                if (!ActionBindings.Overlaps(table[i].Scope, table[j].Scope))
                {
                    continue;
                }

                foreach (var (a, b) in new[] { (ActionBindings.Key(table[i].Action), ActionBindings.Key(table[j].Action)), (ActionBindings.Pad(table[i].Action), ActionBindings.Pad(table[j].Action)) })
                {
                    if (a is not null && a == b)
                    {
                        return table[i].Name + " and " + table[j].Name + " both on " + KeyLabels.Of(a);
                    }
                }

                if (table[j].FixedKey is { } fixedKey && (ActionBindings.Key(table[i].Action) == fixedKey) && table[i].Action != table[j].Action)
                {
                    return table[i].Name + " on " + KeyLabels.Of(fixedKey) + ", which is " + table[j].Name;
                }

                if (table[i].FixedKey is { } fixedFirst && ActionBindings.Key(table[j].Action) == fixedFirst)
                {
                    return table[j].Name + " on " + KeyLabels.Of(fixedFirst) + ", which is " + table[i].Name;
                }
            }
        }

        return null;
    }
}
