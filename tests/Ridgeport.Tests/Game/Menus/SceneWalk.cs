/*
 * Gives scene tests a flat view of an object tree and reflective queries over it. A caller first
 * gathers objects with Objects or ActiveSceneObjects, both of which fill one list through the
 * recursive Collect, and then passes that list to Unbound, Templates or SceneFields. Those queries
 * report readable names or paths, so a failing assertion can say which control or field is at
 * fault. No state is kept between calls.
 */
using System.Reflection;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Menus;

/// <summary>Walks a scene's objects (inactive ones too) and the templates its components hold.</summary>
internal static class SceneWalk
{
    public static List<GameObject> Objects(GameObject root)
    {
        var all = new List<GameObject>();
        Collect(root, all);
        return all;
    }

    public static List<GameObject> ActiveSceneObjects()
    {
        var all = new List<GameObject>();
        foreach (var root in SceneManager.GetActiveScene().RootObjects)
        {
            Collect(root, all);
        }

        return all;
    }

    /// <summary>
    /// Climbs from the object to its root, putting each name in front of the earlier ones. For Back
    /// under StorePanel under StoreCanvas the list grows from Back to StorePanel, Back and ends as
    /// StoreCanvas/StorePanel/Back.
    /// </summary>
    public static string PathOf(GameObject go)
    {
        var parts = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            parts.Insert(0, t.GameObject.Name);
        }

        return string.Join("/", parts);
    }

    /// <summary>Every control on <paramref name="objects"/> that nothing answers, by path.</summary>
    public static List<string> Unbound(IEnumerable<GameObject> objects)
    {
        var unbound = new List<string>();
        foreach (var go in objects)
        {
            var count = ListenerCount(go);
            // Hold-to-use controls (pedal, brake, steering) answer the pointer going down and up instead of a click.
            var pointerDriven = go.Components.Any(c => c is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler);
            // The count is nullable, and null == 0 is false, so an object without a control is
            // skipped rather than reported. A control with zero listeners is reported unless a
            // component handles the pointer itself.
            if (count == 0 && !pointerDriven)
            {
                unbound.Add(PathOf(go));
            }
        }

        return unbound;
    }

    /// <summary>Object templates held in the fields of the components on <paramref name="objects"/>.</summary>
    public static List<(string Owner, GameObjectTemplate Template)> Templates(IEnumerable<GameObject> objects)
    {
        var found = new List<(string, GameObjectTemplate)>();
        foreach (var go in objects)
        {
            foreach (var component in go.Components)
            {
                foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
                {
                    // The declared type must be exactly GameObjectTemplate, so templates inside
                    // arrays or lists are not found. The pattern match drops fields that are null.
                    if (field.FieldType == typeof(GameObjectTemplate) && field.GetValue(component) is GameObjectTemplate template)
                    {
                        found.Add((component.GetType().Name + "." + field.Name, template));
                    }
                }
            }
        }

        return found;
    }

    /// <summary>Scene names kept in string fields of components (back scenes, scenes to load, exit targets).</summary>
    public static List<(string Owner, string Scene)> SceneFields(IEnumerable<GameObject> objects)
    {
        var found = new List<(string, string)>();
        foreach (var go in objects)
        {
            foreach (var component in go.Components)
            {
                foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
                {
                    // Fields are chosen by name: a case-sensitive SceneName ending, or exactly
                    // SceneToLoad. Null values are dropped but empty strings are returned, so
                    // callers must expect them.
                    if (field.FieldType == typeof(string) && (field.Name.EndsWith("SceneName", StringComparison.Ordinal) || field.Name == "SceneToLoad") && field.GetValue(component) is string scene)
                    {
                        found.Add((component.GetType().Name + "." + field.Name, scene));
                    }
                }
            }
        }

        return found;
    }

    /// <summary>
    /// Adds the parent before its children, depth first. It never looks at the active flag, which
    /// is how hidden panels get into the list.
    /// </summary>
    private static void Collect(GameObject go, List<GameObject> all)
    {
        all.Add(go);
        foreach (var child in go.Transform.Children)
        {
            Collect(child.GameObject, all);
        }
    }

    /// <summary>How many listeners the object's control has; null when it has no control.</summary>
    private static int? ListenerCount(GameObject go)
    {
        // The first control found decides the answer, in the order button, toggle, slider,
        // dropdown. An object carrying both a button and a toggle is judged by the button's
        // listeners alone.
        var button = go.GetComponent<Button>();
        if (button != null)
        {
            return button.OnClick.ListenerCount;
        }

        var toggle = go.GetComponent<Toggle>();
        if (toggle != null)
        {
            return toggle.OnValueChanged.ListenerCount;
        }

        var slider = go.GetComponent<Slider>();
        if (slider != null)
        {
            return slider.OnValueChanged.ListenerCount;
        }

        var dropdown = go.GetComponent<Dropdown>();
        return dropdown != null ? dropdown.OnValueChanged.ListenerCount : null;
    }
}
