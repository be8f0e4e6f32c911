namespace Olquade.Engine.Scene;

/// <summary>
/// A named node of the scene: a transform, an active flag, a physics layer and its components.
/// Created under a parent (or at the scene root), copied from templates with <see cref="Instantiate"/>,
/// removed with <see cref="Destroy"/> at the end of the frame.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;

    public GameObject(string name, Transform? parent = null, bool ui = false)
        : this(name, parent?.GameObject.Scene ?? Scene.Current ?? throw new InvalidOperationException("No current scene."), parent, ui) { }

    public GameObject(string name, Scene scene, Transform? parent = null, bool ui = false)
        : this(name, scene, parent, ui, template: false) { }

    private GameObject(string name, Scene scene, Transform? parent, bool ui, bool template)
    {
        Name = name;
        Scene = scene;
        Transform = ui || parent is RectTransform ? new RectTransform(this) : new Transform(this);
        IsTemplate = template || (parent?.GameObject.IsTemplate ?? false);
        if (parent != null)
        {
            parent.AttachChildUnchecked(Transform);
            ActiveInHierarchy = !IsTemplate && parent.GameObject.ActiveInHierarchy;
            Layer = parent.GameObject.Layer;
        }
        else if (IsTemplate)
        {
            ActiveInHierarchy = false;
        }
        else
        {
            scene.AddRoot(this);
            ActiveInHierarchy = true;
        }
    }

    /// <summary>
    /// Creates the root of a template (a prefab): an object tree outside the scene whose components are
    /// configured but never awakened, updated or drawn. <see cref="Instantiate"/> makes live copies of it.
    /// </summary>
    public static GameObject CreateTemplate(string name, Scene scene, bool ui = false) =>
        new(name, scene, null, ui, template: true);

    /// <summary>True for the objects of a template tree (see <see cref="CreateTemplate"/>).</summary>
    public bool IsTemplate { get; }

    public string Name { get; set; }
    public Scene Scene { get; }
    public Transform Transform { get; }
    public RectTransform? Rect => Transform as RectTransform;
    public IReadOnlyList<Component> Components => components;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Physics layer 0..31. Changing it at run time re-filters the object's colliders.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value));
            if (layer == value) return;
            layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when <see cref="Layer"/> changes; the physics world listens to it.</summary>
    internal event Action<GameObject>? LayerChanged;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        if (IsTemplate) { activeSelf = value; return; }
        bool was = ActiveInHierarchy;
        activeSelf = value;
        RefreshActive(was);
    }

    /// <summary>Adds a component. <paramref name="init"/> runs before the component's Awake, so configured
    /// fields can be set first.</summary>
    public T AddComponent<T>(Action<T>? init = null) where T : Component, new()
    {
        var c = new T();
        init?.Invoke(c);
        Attach(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t) list.Add(t);
        return list;
    }

    /// <summary>First component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>A descendant by name or by a '/'-separated path of names.</summary>
    public GameObject? Find(string path) => Transform.Find(path)?.GameObject;

    /// <summary>Deep copy of <paramref name="template"/> (objects and components) under <paramref name="parent"/>.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null, bool worldPositionStays = false)
        => TemplateCopier.Copy(template, parent, worldPositionStays);

    public static T Instantiate<T>(T templateComponent, Transform? parent = null) where T : Component
    {
        var copy = Instantiate(templateComponent.GameObject, parent);
        return (T)copy.Components[templateComponent.GameObject.Components.ToList().IndexOf(templateComponent)];
    }

    /// <summary>Removes the object and its descendants at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.Scene.QueueDestroy(obj);
    }

    public override string ToString() => Name;

    internal void Attach(Component c)
    {
        if (c.GameObject != null) throw new InvalidOperationException("A component belongs to one object.");
        c.GameObject = this;
        components.Add(c);
        if (IsTemplate) return;
        Scene.RegisterComponent(c);
        c.Awake();
        c.Awoken = true;
        if (ActiveInHierarchy && c.Enabled) Scene.Enable(c);
    }

    internal void AttachWithoutAwake(Component c)
    {
        c.GameObject = this;
        components.Add(c);
        Scene.RegisterComponent(c);
    }

    /// <summary>Removes a component at once: it is disabled and destroyed and leaves this object (a removed
    /// rigidbody hands its colliders back to their transforms at the next physics step).</summary>
    public void RemoveComponent(Component component)
    {
        if (component.GameObject != this || component.Removed) return;
        component.Removed = true;
        Scene.DestroyComponent(component);
        components.Remove(component);
    }

    internal void RemoveComponentUnchecked(Component c) => components.Remove(c);

    /// <summary>Recomputes the active-in-hierarchy flag of this subtree after a change and sends the
    /// activation or deactivation calls, parents before children.</summary>
    internal void RefreshActive(bool wasActive)
    {
        _ = wasActive;
        bool now = activeSelf && (Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy);
        if (now != ActiveInHierarchy) ApplyActive(now);
    }

    private void ApplyActive(bool now)
    {
        bool was = ActiveInHierarchy;
        ActiveInHierarchy = now;
        if (was != now)
        {
            // By index: a call may add components; those added get their own activation.
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.Enabled) continue;
                if (now) Scene.Enable(c); else Scene.Disable(c);
            }
            if (!now) Scene.Routines.StopAllOf(this);
        }
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].GameObject;
            child.ApplyActive(now && child.activeSelf);
        }
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t) list.Add(t);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    internal void SetActiveSelfUnchecked(bool value, bool parentActive)
    {
        activeSelf = value;
        ActiveInHierarchy = value && parentActive;
    }
}
