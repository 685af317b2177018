namespace Quillfen.Engine;

/// <summary>A desk of groups, whose levels are set in decibels by parameter name.</summary>
public sealed class AudioMixer : Asset
{
    readonly AudioGroup[] _groups;

    public AudioMixer(string name, params AudioGroup[] groups) => (Name, _groups) = (name, groups);

    /// <returns>False when no group has that parameter.</returns>
    public bool SetDecibels(string parameter, float decibels)
    {
        if (Find(parameter) is not { } group) return false;
        group.Decibels = decibels;
        return true;
    }

    public float? GetDecibels(string parameter) => Find(parameter)?.Decibels;

    /// <summary>The first of its groups whose name starts so.</summary>
    public AudioGroup? FindGroup(string name)
    {
        foreach (var group in _groups)
            if (group.Name.StartsWith(name, StringComparison.Ordinal)) return group;
        return null;
    }

    AudioGroup? Find(string parameter)
    {
        foreach (var group in _groups)
            if (group.Parameter == parameter) return group;
        return null;
    }
}
