namespace Lirrowbend.Engine;

/// <summary>A mixer: groups of sources whose gain can be driven through exposed parameters in decibels.</summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, (AudioMixerGroup Group, float Db)> _exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name)
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null) => new(this, name, parent ?? Master);

    /// <summary>Exposes the volume of <paramref name="group"/> as a float parameter in decibels.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group, float db = 0) => _exposed[parameter] = (group, db);

    /// <summary>Sets an exposed parameter; false when the mixer exposes no parameter of that name.</summary>
    public bool SetFloat(string parameter, float db)
    {
        if (!_exposed.TryGetValue(parameter, out var e)) return false;
        _exposed[parameter] = (e.Group, db);
        e.Group.VolumeDb = db;
        return true;
    }

    public bool GetFloat(string parameter, out float db)
    {
        var found = _exposed.TryGetValue(parameter, out var e);
        db = found ? e.Db : 0;
        return found;
    }
}

/// <summary>A group of a mixer; its gain multiplies that of every source routed to it.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own volume in decibels; -80 dB and below is silence.</summary>
    public float VolumeDb { get; set; }

    /// <summary>Linear gain of this group and its parents.</summary>
    public float Gain
    {
        get
        {
            var own = VolumeDb <= -80f ? 0f : MathF.Pow(10f, VolumeDb / 20f);
            return own * (Parent?.Gain ?? 1f);
        }
    }
}
