namespace Quorvel.Engine.Rendering;

/// <summary>Base of everything drawn in the world: materials, property block, enable state, sorting.</summary>
public abstract class Renderer : Component, IActiveSetMember
{
    private Material?[] _materials = { null };
    private bool instanced;
    internal MaterialPropertyBlock? block;

    public bool enabled { get; set; } = true;
    public int sortingOrder { get; set; }
    public string sortingLayerName { get; set; } = "Default";
    public bool isVisible => enabled && isAttached && gameObject.activeInHierarchy;

    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0) _materials = new Material?[1];
            _materials[0] = value;
            instanced = false;
        }
    }

    /// <summary>This renderer's own copy of its material, made on first use.</summary>
    public Material? material
    {
        get
        {
            if (!instanced && _materials.Length > 0 && _materials[0] is Material shared)
            {
                _materials[0] = new Material(shared) { name = shared.name + " (Instance)" };
                instanced = true;
            }
            return sharedMaterial;
        }
        set => sharedMaterial = value;
    }

    public Material?[] sharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set { _materials = (Material?[])value.Clone(); instanced = false; }
    }

    public Material?[] materials
    {
        get
        {
            if (!instanced)
            {
                for (int i = 0; i < _materials.Length; i++)
                    if (_materials[i] is Material m) _materials[i] = new Material(m) { name = m.name + " (Instance)" };
                instanced = true;
            }
            return (Material?[])_materials.Clone();
        }
        set { _materials = (Material?[])value.Clone(); instanced = true; }
    }

    public void SetPropertyBlock(MaterialPropertyBlock? properties)
    {
        if (properties is null || properties.isEmpty) { block = null; return; }
        block ??= new MaterialPropertyBlock();
        block.CopyFrom(properties);
    }

    public void GetPropertyBlock(MaterialPropertyBlock dest)
    {
        if (block is null) dest.Clear();
        else dest.CopyFrom(block);
    }

    public bool HasPropertyBlock() => block is not null;

    /// <summary>The colour to draw with: the block's "_Color" if set, else the material's ramp colour when the block sets the ramp's float, else the material's colour.</summary>
    public Color EffectiveColor
    {
        get
        {
            if (block is not null && block.HasColor("_Color")) return block.GetColor("_Color");
            Material? m = sharedMaterial;
            if (m is null) return Color.white;
            if (block is not null && m.rampProperty is string ramp && block.HasFloat(ramp)) return m.RampColor(block.GetFloat(ramp));
            return m.color;
        }
    }

    /// <summary>A float as drawn: the block's value if set, else the material's.</summary>
    public float EffectiveFloat(string property)
        => block is not null && block.HasFloat(property) ? block.GetFloat(property) : sharedMaterial?.GetFloat(property) ?? 0f;

    public abstract Bounds bounds { get; }

    // The renderers on active objects, kept as objects come and go so drawing walks no scene.
    private static List<Renderer> active => RenderState.Current.renderers;
    private int activeIndex = -1;

    /// <summary>The renderers whose objects are active, in no particular order (disabled ones included: drawing skips them).</summary>
    public static IReadOnlyList<Renderer> activeRenderers => active;

    int IActiveSetMember.activeSlot { get => activeIndex; set => activeIndex = value; }

    protected internal override void OnComponentActivated() => ActiveSet.Join(active, this);

    protected internal override void OnComponentDeactivated() => ActiveSet.Leave(active, this);

    protected internal override void OnComponentDestroyed() => ActiveSet.Leave(active, this);

    protected internal override void OnAfterClone()
    {
        activeIndex = -1;
        // A clone shares the prototype's materials until it asks for its own.
        if (instanced)
        {
            _materials = (Material?[])_materials.Clone();
            for (int i = 0; i < _materials.Length; i++)
                if (_materials[i] is Material m) _materials[i] = new Material(m);
        }
        if (block is not null)
        {
            var b = new MaterialPropertyBlock();
            b.CopyFrom(block);
            block = b;
        }
    }
}
