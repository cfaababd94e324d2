using System.Globalization;
using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard;

/// <summary>
/// Reusable instances of one template under a long-lived parent. <see cref="Get"/> hands out the next
/// inactive instance, growing the pool when every instance is in use.
/// </summary>
public sealed class Pool
{
    private static readonly Vector3 Parked = new(-10000, -10000, -10000);

    // Pools made in this world so far; it numbers their parents. The name is cosmetic, so it must
    // not draw from the world's random source, whose sequence the board's refills depend on.
    private static int _made;

    private readonly World _world;
    private readonly string _name;

    static Pool() => World.NewWorldStarted += _ => _made = 0;

    /// <summary>Makes the parent object and <paramref name="size"/> inactive instances of <paramref name="template"/>.</summary>
    public Pool(string template, int size)
    {
        _world = World.Current;
        this.template = template;
        _name = template[(template.LastIndexOf('/') + 1)..];
        parent = new GameObject("Pool_" + _name + "_" + (++_made).ToString(CultureInfo.InvariantCulture));
        _world.DontDestroyOnLoad(parent);
        for (var i = 0; i < size; i++) MakeInstance();
    }

    public string template { get; }

    /// <summary>Holds every instance; survives scene changes.</summary>
    public GameObject parent { get; }

    public List<GameObject> items { get; } = new();

    /// <summary>Index of the instance handed out last (or made last).</summary>
    public int pointer;

    public int pointerIncrement;

    /// <summary>The next inactive instance, still inactive; null when the template cannot be made.</summary>
    public GameObject? Get()
    {
        pointerIncrement = 0;
        // An instance removed with its scene by some other hand cannot be handed out again.
        if (items.RemoveAll(go => !go.exists) > 0) pointer = 0;
        if (items.Count == 0 && MakeInstance() == null) return null;

        while (items[pointer].activeSelf)
        {
            pointer = (pointer + 1) % items.Count;
            pointerIncrement++;
            if (pointerIncrement >= items.Count)
            {
                if (MakeInstance() == null) return null;
                break;
            }
        }
        return items[pointer];
    }

    /// <summary>Deactivates every instance.</summary>
    public void FreeAll()
    {
        foreach (var go in items)
            if (go.exists) go.SetActive(false);
    }

    /// <summary>Removes every instance from the scene and empties the pool.</summary>
    public void Dispose()
    {
        foreach (var go in items) _world.Destroy(go);
        items.Clear();
        pointer = 0;
    }

    private GameObject? MakeInstance()
    {
        var go = _world.resources.Instantiate(template, parent.transform);
        if (go == null) return null;
        go.transform.position = Parked;
        go.name = _name;
        go.SetActive(false);
        items.Add(go);
        pointer = items.Count - 1;
        return go;
    }
}
