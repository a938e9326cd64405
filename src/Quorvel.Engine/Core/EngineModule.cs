namespace Quorvel.Engine;

/// <summary>A per-engine service (physics, tweens, UI events) driven at fixed points of the frame.</summary>
public abstract class EngineModule
{
    /// <summary>Modules with a lower order run first at each hook.</summary>
    protected internal virtual int Order => 0;
    protected internal virtual void OnFrameStart() { }
    /// <summary>After the FixedUpdate call-ins of one fixed step; dt in seconds of game time.</summary>
    protected internal virtual void OnFixedStep(float dt) { }
    /// <summary>Before the Update call-ins, after input is read.</summary>
    protected internal virtual void OnBeforeUpdate() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnFrameEnd() { }
    protected internal virtual void OnGameObjectDestroyed(GameObject go) { }
    protected internal virtual void OnShutdown() { }
}
