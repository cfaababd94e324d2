using BrightOrchard.Engine;

namespace BrightOrchard.Engine.Tests;

/// <summary>Writes every engine call it receives to a shared log as "tag.Hook", and can run a hook action.</summary>
internal sealed class Probe : Component
{
    public List<string> log = new();
    public string tag = "probe";
    public Action<Probe>? onFixedUpdate, onUpdate, onLateUpdate;

    /// <summary>A value a template sets before the object is activated; Awake records what it saw.</summary>
    public int setting;
    public int settingSeenInAwake = -1;

    protected internal override void Awake() { settingSeenInAwake = setting; Write("Awake"); }
    protected internal override void OnEnable() => Write("OnEnable");
    protected internal override void Start() => Write("Start");
    protected internal override void FixedUpdate() { Write("FixedUpdate"); onFixedUpdate?.Invoke(this); }
    protected internal override void Update() { Write("Update"); onUpdate?.Invoke(this); }
    protected internal override void LateUpdate() { Write("LateUpdate"); onLateUpdate?.Invoke(this); }
    protected internal override void OnDisable() => Write("OnDisable");
    protected internal override void OnDestroy() => Write("OnDestroy");

    public int Count(string hook) => log.Count(l => l == tag + "." + hook);

    private void Write(string hook) => log.Add(tag + "." + hook);
}
