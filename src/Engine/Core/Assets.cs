namespace Engine;

/// <summary>
/// Designer data and templates by key: data assets by resource path, and templates that can be instantiated
/// asynchronously (ready on the next frame) and released again.
/// </summary>
public sealed class Assets
{
    readonly Runtime _runtime;
    readonly Dictionary<string, Func<object>> _resources = [];
    readonly Dictionary<string, Template> _templates = [];
    readonly HashSet<SceneObject> _loaded = [];

    internal Assets(Runtime runtime) => _runtime = runtime;

    /// <summary>Makes an asset loadable from <paramref name="path"/>; each load makes it anew.</summary>
    public void AddResource(string path, Func<object> make) => _resources[path] = make;

    public T? Load<T>(string path) where T : class =>
        _resources.TryGetValue(path, out var make) ? make() as T : null;

    public void AddTemplate(string key, Template template) => _templates[key] = template;

    public bool HasTemplate(string key) => _templates.ContainsKey(key);

    /// <summary>Starts instantiating the template of <paramref name="key"/>; the request completes on the next frame.</summary>
    public InstantiateRequest InstantiateAsync(string key, Transform? parent = null)
    {
        var request = new InstantiateRequest(key);
        _ = Complete(request, parent);
        return request;
    }

    async Task Complete(InstantiateRequest request, Transform? parent)
    {
        await _runtime.NextFrame();
        if (!_templates.TryGetValue(request.Key, out var template))
        {
            Finish(request, null, $"No template has the key {request.Key}.");
            return;
        }

        SceneObject? made = null;
        string? error = null;
        try
        {
            made = template.Instantiate(parent);
            _loaded.Add(made);
        }
        catch (Exception e)
        {
            error = e.Message;
            _runtime.Log.Exception(e);
        }

        Finish(request, made, error);
    }

    void Finish(InstantiateRequest request, SceneObject? made, string? error)
    {
        try
        {
            request.Finish(made, error);
        }
        catch (Exception e)
        {
            _runtime.Log.Exception(e);
        }
    }

    /// <summary>Destroys an instance made by <see cref="InstantiateAsync"/>; false when it was not one.</summary>
    public bool Release(SceneObject? instance)
    {
        if (instance is null || !_loaded.Remove(instance))
            return false;
        SceneObject.Destroy(instance);
        return true;
    }
}

/// <summary>An asynchronous instantiation: done on a later frame, with the instance or an error.</summary>
public sealed class InstantiateRequest
{
    internal InstantiateRequest(string key) => Key = key;

    public string Key { get; }

    public bool IsDone { get; private set; }

    public SceneObject? Result { get; private set; }

    public string? Error { get; private set; }

    public bool Succeeded => IsDone && Result is not null;

    /// <summary>Raised once when done; a handler added after completion runs at once.</summary>
    public event Action<InstantiateRequest>? Completed
    {
        add
        {
            if (IsDone)
                value?.Invoke(this);
            else
                _completed += value;
        }
        remove => _completed -= value;
    }

    Action<InstantiateRequest>? _completed;

    internal void Finish(SceneObject? result, string? error)
    {
        Result = result;
        Error = error;
        IsDone = true;
        _completed?.Invoke(this);
        _completed = null;
    }
}

/// <summary>
/// Base of designer-set data assets. Registries that must not change the shipped values work on a
/// <see cref="Clone"/>; subclasses that hold lists or nested records deepen the copy.
/// </summary>
public abstract class DataAsset
{
    public string Name { get; set; } = "";

    public virtual DataAsset Clone() => (DataAsset)MemberwiseClone();
}
