namespace BrightOrchard.Engine;

/// <summary>Reuses objects made from one template: returned objects are deactivated and handed out again.</summary>
public sealed class ObjectPool
{
    private readonly World _world;
    private readonly Stack<GameObject> _free = new();

    public ObjectPool(World world, string templatePath)
    {
        _world = world;
        this.templatePath = templatePath;
    }

    public string templatePath { get; }

    /// <summary>An active object from the pool, or a new one; null when the template is unknown.</summary>
    public GameObject? Get(Transform? parent = null)
    {
        while (_free.Count > 0)
        {
            var go = _free.Pop();
            if (!go.exists) continue;
            go.transform.SetParent(parent, false);
            go.SetActive(true);
            return go;
        }
        return _world.resources.Instantiate(templatePath, parent);
    }

    /// <summary>Deactivates the object and keeps it for the next <see cref="Get"/>.</summary>
    public void Return(GameObject go)
    {
        if (!go.exists) return;
        go.SetActive(false);
        _free.Push(go);
    }
}
