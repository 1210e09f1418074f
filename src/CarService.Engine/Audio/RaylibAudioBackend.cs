using System.Runtime.InteropServices;
using Raylib_cs;

namespace CarService.Engine;

/// <summary>
/// Sound through Raylib's device. Short clips are decoded once into a sound; each voice plays an
/// alias of it, so one clip can sound several times at once. Long clips (music) stream from a
/// native copy of the file, loop without a gap, and one voice plays a stream at a time.
/// Looping short sounds are restarted by <see cref="Update"/> when the device finishes them.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private const int SlotCount = AudioSystem.MaxVoices;

    private readonly Slot[] _slots = new Slot[SlotCount];
    private readonly List<ClipData> _loaded = new();
    private bool _disposed;

    private RaylibAudioBackend()
    {
    }

    public string Name => "raylib";

    public bool HasDevice => true;

    /// <summary>Opens the default device; false (with the reason) when none can be opened.</summary>
    public static bool TryOpen(out IAudioBackend backend, out string why)
    {
        backend = null!;
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                why = "the device did not start";
                return false;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            why = e.Message;
            return false;
        }

        why = string.Empty;
        backend = new RaylibAudioBackend();
        return true;
    }

    public int Play(AudioClip clip, float gain, float pitch, bool loop)
    {
        if (_disposed)
        {
            return -1;
        }

        var data = DataOf(clip);
        if (data == null)
        {
            return -1;
        }

        int slot;
        if (data.IsStream)
        {
            // A stream has one read position: a new voice of it takes over from the old one.
            if (data.StreamSlot >= 0)
            {
                Stop(data.StreamSlot);
            }

            slot = FreeSlot(data);
            if (slot < 0)
            {
                return -1;
            }

            ref var s = ref _slots[slot];
            s.Data = data;
            data.StreamSlot = slot;
            data.Music.Looping = loop;
            Raylib.StopMusicStream(data.Music);
            Raylib.SetMusicVolume(data.Music, gain);
            Raylib.SetMusicPitch(data.Music, pitch);
            Raylib.PlayMusicStream(data.Music);
        }
        else
        {
            slot = FreeSlot(data);
            if (slot < 0)
            {
                return -1;
            }

            ref var s = ref _slots[slot];
            if (s.AliasOf != data)
            {
                UnloadAlias(ref s);
                s.Alias = Raylib.LoadSoundAlias(data.Sound);
                s.AliasOf = data;
            }

            s.Data = data;
            Raylib.SetSoundVolume(s.Alias, gain);
            Raylib.SetSoundPitch(s.Alias, pitch);
            Raylib.PlaySound(s.Alias);
        }

        _slots[slot].Used = true;
        _slots[slot].Loop = loop;
        _slots[slot].Paused = false;
        return slot;
    }

    public void Set(int handle, float gain, float pitch, bool loop)
    {
        if (!Valid(handle))
        {
            return;
        }

        ref var s = ref _slots[handle];
        s.Loop = loop;
        if (s.Data!.IsStream)
        {
            s.Data.Music.Looping = loop;
            Raylib.SetMusicVolume(s.Data.Music, gain);
            Raylib.SetMusicPitch(s.Data.Music, pitch);
        }
        else
        {
            Raylib.SetSoundVolume(s.Alias, gain);
            Raylib.SetSoundPitch(s.Alias, pitch);
        }
    }

    public void Pause(int handle)
    {
        if (!Valid(handle))
        {
            return;
        }

        ref var s = ref _slots[handle];
        s.Paused = true;
        if (s.Data!.IsStream)
        {
            Raylib.PauseMusicStream(s.Data.Music);
        }
        else
        {
            Raylib.PauseSound(s.Alias);
        }
    }

    public void Resume(int handle)
    {
        if (!Valid(handle))
        {
            return;
        }

        ref var s = ref _slots[handle];
        s.Paused = false;
        if (s.Data!.IsStream)
        {
            Raylib.ResumeMusicStream(s.Data.Music);
        }
        else
        {
            Raylib.ResumeSound(s.Alias);
        }
    }

    public void Stop(int handle)
    {
        if (!Valid(handle))
        {
            return;
        }

        ref var s = ref _slots[handle];
        if (s.Data!.IsStream)
        {
            Raylib.StopMusicStream(s.Data.Music);
            s.Data.StreamSlot = -1;
        }
        else
        {
            Raylib.StopSound(s.Alias);
        }

        s.Used = false;
        s.Paused = false;
        s.Data = null;
    }

    public void Update()
    {
        for (int i = 0; i < _slots.Length; i++)
        {
            ref var s = ref _slots[i];
            if (!s.Used || s.Paused)
            {
                continue;
            }

            if (s.Data!.IsStream)
            {
                Raylib.UpdateMusicStream(s.Data.Music);
            }
            else if (s.Loop && !Raylib.IsSoundPlaying(s.Alias))
            {
                Raylib.PlaySound(s.Alias);
            }
        }
    }

    public void Release(AudioClip clip)
    {
        if (clip.DeviceData is not ClipData data || data.Owner != this)
        {
            return;
        }

        for (int i = 0; i < _slots.Length; i++)
        {
            if (_slots[i].Used && _slots[i].Data == data)
            {
                Stop(i);
            }

            if (_slots[i].AliasOf == data)
            {
                UnloadAlias(ref _slots[i]);
            }
        }

        Unload(data);
        _loaded.Remove(data);
        clip.DeviceData = null;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        for (int i = 0; i < _slots.Length; i++)
        {
            if (_slots[i].Used)
            {
                Stop(i);
            }

            UnloadAlias(ref _slots[i]);
        }

        for (int i = 0; i < _loaded.Count; i++)
        {
            Unload(_loaded[i]);
        }

        _loaded.Clear();
        _disposed = true;
        Raylib.CloseAudioDevice();
    }

    private bool Valid(int handle) => !_disposed && handle >= 0 && handle < _slots.Length && _slots[handle].Used;

    /// <summary>A free slot, preferring one that already holds an alias of this clip.</summary>
    private int FreeSlot(ClipData data)
    {
        int any = -1;
        for (int i = 0; i < _slots.Length; i++)
        {
            if (_slots[i].Used)
            {
                continue;
            }

            if (_slots[i].AliasOf == data)
            {
                return i;
            }

            if (any < 0 || _slots[any].AliasOf != null)
            {
                any = i;
            }
        }

        return any;
    }

    private ClipData? DataOf(AudioClip clip)
    {
        if (clip.DeviceData is ClipData existing && existing.Owner == this)
        {
            return existing;
        }

        var data = new ClipData(this, clip.IsStreamed);
        byte* type = stackalloc byte[8];
        int n = 0;
        foreach (char ch in clip.FileType)
        {
            type[n++] = (byte)ch;
        }

        type[n] = 0;
        if (data.IsStream)
        {
            // The stream reads the file while it plays, so it needs a copy that does not move.
            data.Native = (byte*)NativeMemory.Alloc((nuint)clip.FileBytes.Length);
            clip.FileBytes.AsSpan().CopyTo(new Span<byte>(data.Native, clip.FileBytes.Length));
            data.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data.Native, clip.FileBytes.Length);
            if (!Raylib.IsMusicValid(data.Music))
            {
                NativeMemory.Free(data.Native);
                EngineLog.Error($"The audio device could not open the stream of {clip}.");
                return null;
            }
        }
        else
        {
            Wave wave;
            fixed (byte* bytes = clip.FileBytes)
            {
                wave = Raylib.LoadWaveFromMemory((sbyte*)type, bytes, clip.FileBytes.Length);
            }

            if (!Raylib.IsWaveValid(wave))
            {
                EngineLog.Error($"The audio device could not decode {clip}.");
                return null;
            }

            data.Sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
        }

        clip.DeviceData = data;
        _loaded.Add(data);
        return data;
    }

    private static void Unload(ClipData data)
    {
        if (data.IsStream)
        {
            Raylib.UnloadMusicStream(data.Music);
            NativeMemory.Free(data.Native);
            data.Native = null;
        }
        else
        {
            Raylib.UnloadSound(data.Sound);
        }
    }

    private static void UnloadAlias(ref Slot s)
    {
        if (s.AliasOf != null)
        {
            Raylib.UnloadSoundAlias(s.Alias);
            s.AliasOf = null;
        }
    }

    private struct Slot
    {
        public bool Used;
        public bool Loop;
        public bool Paused;
        public ClipData? Data;
        public ClipData? AliasOf;
        public Sound Alias;
    }

    private sealed class ClipData
    {
        public ClipData(RaylibAudioBackend owner, bool isStream)
        {
            Owner = owner;
            IsStream = isStream;
        }

        public RaylibAudioBackend Owner { get; }

        public bool IsStream { get; }

        public Sound Sound;
        public Music Music;
        public byte* Native;
        public int StreamSlot = -1;
    }
}
