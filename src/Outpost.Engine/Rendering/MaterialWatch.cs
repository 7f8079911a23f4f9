namespace Outpost.Engine.Rendering;

/// <summary>
/// The materials the world pass's renderers read, each with the renderers that read it and the version last seen: a
/// frame compares the few materials' versions and prepares again only the renderers of one that changed, instead of
/// asking every renderer about its materials.
/// </summary>
internal sealed class MaterialWatch
{
    private readonly Dictionary<Material, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Entry> _list = [];

    public void Add(Renderer renderer, Material[] materials)
    {
        foreach (var material in materials)
        {
            if (!_entries.TryGetValue(material, out var entry))
            {
                entry = new Entry(material) { Index = _list.Count };
                _entries.Add(material, entry);
                _list.Add(entry);
            }

            entry.Users.Add(renderer);
        }
    }

    public void Remove(Renderer renderer, Material[] materials)
    {
        foreach (var material in materials)
        {
            if (!_entries.TryGetValue(material, out var entry) || !entry.Users.Remove(renderer) || entry.Users.Count > 0)
            {
                continue;
            }

            // The last entry takes the place of the one that goes, so removing stays cheap.
            _entries.Remove(material);
            var last = _list[^1];
            _list[entry.Index] = last;
            last.Index = entry.Index;
            _list.RemoveAt(_list.Count - 1);
        }
    }

    /// <summary>Hands <paramref name="changed"/> each renderer of a material whose values changed since the last call.</summary>
    public void Poll(Action<Renderer> changed)
    {
        for (var i = 0; i < _list.Count; i++)
        {
            var entry = _list[i];
            if (entry.Material.Version == entry.Version)
            {
                continue;
            }

            entry.Version = entry.Material.Version;
            foreach (var renderer in entry.Users)
            {
                changed(renderer);
            }
        }
    }

    private sealed class Entry(Material material)
    {
        public Material Material { get; } = material;

        public int Version { get; set; } = material.Version;

        public int Index { get; set; }

        public HashSet<Renderer> Users { get; } = new(ReferenceEqualityComparer.Instance);
    }
}
