/*
 * Turns the play, pause and stop commands of AudioSystem into Raylib calls, using a fixed table of
 * voice slots and one record per clip that owns its native sound and stream. TryOpen must succeed
 * first. Play then finds or creates the clip's record, loads the form it needs, claims a slot and
 * returns a handle that the later commands check before touching the slot. Update has to run each
 * frame to feed streams. A slot stays taken until its voice is stopped, even if its sound has run
 * out. Dispose frees the native memory and closes the device.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace CarService.Engine;

/// <summary>
/// Sound through Raylib's device. Short clips are decoded once into a sound; each voice plays an
/// alias of it, so one clip can sound several times at once. Long clips (music), and short clips
/// started looping, stream from a native copy of the file and loop without a gap; one voice
/// plays a clip's stream at a time. A second looping voice of the same short clip (or a clip
/// switched to looping while it plays) is a sound restarted by <see cref="Update"/> when it ends.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>
    /// The slot index must fit the low 8 bits of a handle, so this can't exceed 256.
    /// </summary>
    private const int SlotCount = AudioSystem.MaxVoices;

    private readonly Slot[] _slots = new Slot[SlotCount];
    /// <summary>
    /// Clip records created by this backend, including those whose load failed, kept so that
    /// Dispose can free their native data.
    /// </summary>
    private readonly List<ClipData> _loaded = new();
    private bool _disposed;

    /// <summary>
    /// Private so that an instance exists only after TryOpen has seen the device ready.
    /// </summary>
    private RaylibAudioBackend()
    {
    }

    public string Name => "raylib";

    public bool HasDevice => true;

    /// <summary>Opens the default device; false (with the reason) when none can be opened.</summary>
    public static bool TryOpen(out IAudioBackend backend, out string why)
    {
        // Stays null on both failure paths, so callers must test the result before using it.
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

        // Music always streams (taking over from an older voice of it); a short loop streams when it can.
        bool stream = clip.IsStreamed || (loop && data.StreamSlot < 0);
        // Only a streamed clip can get here with its stream in use, since a short loop streams
        // only when StreamSlot is -1. Stopping the old voice frees its slot and leaves its handle
        // stale.
        if (stream && data.StreamSlot >= 0)
        {
            StopSlot(data.StreamSlot);
        }

        // Loading comes before a slot is claimed, so a failure leaves no slot half filled.
        if ((stream && !LoadStream(clip, data)) || (!stream && !LoadSound(clip, data)))
        {
            return -1;
        }

        int slot = FreeSlot(data);
        if (slot < 0)
        {
            return -1;
        }

        ref var s = ref _slots[slot];
        s.Data = data;
        s.Stream = stream;
        if (stream)
        {
            data.StreamSlot = slot;
            data.Music.Looping = loop;
            // Stopping rewinds the shared stream, so the new voice starts at the beginning and not
            // where the last one ended.
            Raylib.StopMusicStream(data.Music);
            Raylib.SetMusicVolume(data.Music, gain);
            Raylib.SetMusicPitch(data.Music, pitch);
            Raylib.PlayMusicStream(data.Music);
        }
        else
        {
            // An alias left from an earlier voice of the same clip is reused; one of another clip
            // is unloaded first, as the slot holds a single alias.
            if (s.AliasOf != data)
            {
                UnloadAlias(ref s);
                s.Alias = Raylib.LoadSoundAlias(data.Sound);
                s.AliasOf = data;
            }

            Raylib.SetSoundVolume(s.Alias, gain);
            Raylib.SetSoundPitch(s.Alias, pitch);
            Raylib.PlaySound(s.Alias);
        }

        s.Used = true;
        s.Loop = loop;
        s.Paused = false;
        // Keeps the play count within the 24 bits above the slot's byte.
        s.Generation = (s.Generation + 1) & 0xFFFFFF;
        // Slot 3 on its second play gives 3 | (2 << 8) = 515; Valid gets back 515 & 0xFF = 3 and
        // 515 >> 8 = 2.
        return slot | (s.Generation << 8);
    }

    public void Set(int handle, float gain, float pitch, bool loop)
    {
        if (!Valid(ref handle))
        {
            return;
        }

        ref var s = ref _slots[handle];
        s.Loop = loop;
        if (s.Stream)
        {
            // Raylib receives Music by value, so the flag is changed in the stored struct, where
            // the next UpdateMusicStream call picks it up.
            s.Data!.Music.Looping = loop;
            Raylib.SetMusicVolume(s.Data!.Music, gain);
            Raylib.SetMusicPitch(s.Data!.Music, pitch);
        }
        else
        {
            Raylib.SetSoundVolume(s.Alias, gain);
            Raylib.SetSoundPitch(s.Alias, pitch);
        }
    }

    public void Pause(int handle)
    {
        if (!Valid(ref handle))
        {
            return;
        }

        ref var s = ref _slots[handle];
        s.Paused = true;
        if (s.Stream)
        {
            Raylib.PauseMusicStream(s.Data!.Music);
        }
        else
        {
            Raylib.PauseSound(s.Alias);
        }
    }

    public void Resume(int handle)
    {
        if (!Valid(ref handle))
        {
            return;
        }

        ref var s = ref _slots[handle];
        s.Paused = false;
        if (s.Stream)
        {
            Raylib.ResumeMusicStream(s.Data!.Music);
        }
        else
        {
            Raylib.ResumeSound(s.Alias);
        }
    }

    public void Stop(int handle)
    {
        if (Valid(ref handle))
        {
            StopSlot(handle);
        }
    }

    /// <summary>
    /// Expects a slot in use, because a stream is reached through Data. The alias stays loaded for
    /// the next voice of that clip, and clearing StreamSlot lets a later loop stream again.
    /// </summary>
    private void StopSlot(int slot)
    {
        ref var s = ref _slots[slot];
        if (s.Stream)
        {
            Raylib.StopMusicStream(s.Data!.Music);
            s.Data!.StreamSlot = -1;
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
            // Raylib reports a paused sound as not playing, so without the pause check a paused
            // loop would start over here.
            if (!s.Used || s.Paused)
            {
                continue;
            }

            if (s.Stream)
            {
                Raylib.UpdateMusicStream(s.Data!.Music);
            }
            else if (s.Loop && !Raylib.IsSoundPlaying(s.Alias))
            {
                Raylib.PlaySound(s.Alias);
            }
        }
    }

    public void Release(AudioClip clip)
    {
        // Data made by another backend is left alone, since its native handles belong to that one.
        if (clip.DeviceData is not ClipData data || data.Owner != this)
        {
            return;
        }

        for (int i = 0; i < _slots.Length; i++)
        {
            if (_slots[i].Used && _slots[i].Data == data)
            {
                StopSlot(i);
            }

            // Aliases share the sample data of the sound, so they must go before Unload frees it.
            // Idle slots are checked too, as they can still hold one.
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
                StopSlot(i);
            }

            UnloadAlias(ref _slots[i]);
        }

        for (int i = 0; i < _loaded.Count; i++)
        {
            Unload(_loaded[i]);
        }

        _loaded.Clear();
        // From here Play returns -1 and Valid rejects handles, so late calls don't reach the
        // closed device.
        _disposed = true;
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// A handle is the slot plus the slot's play count, so a stale handle (its voice was cut when
    /// the clip was released) cannot touch the next voice in that slot.
    /// </summary>
    private bool Valid(ref int handle)
    {
        if (_disposed || handle < 0)
        {
            return false;
        }

        int slot = handle & 0xFF;
        if (slot >= _slots.Length || !_slots[slot].Used || _slots[slot].Generation != handle >> 8)
        {
            return false;
        }

        // Replaces the caller's handle with the plain slot index, ready for indexing the table.
        handle = slot;
        return true;
    }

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

            // Keeps the first free slot without an alias, which saves unloading another clip's. If
            // all free slots hold one, the last of them is taken; with none free the result is -1.
            if (any < 0 || _slots[any].AliasOf != null)
            {
                any = i;
            }
        }

        return any;
    }

    private ClipData DataOf(AudioClip clip)
    {
        // A record left by an earlier backend fails the owner check and is replaced, so the clip
        // is loaded afresh for this device.
        if (clip.DeviceData is ClipData existing && existing.Owner == this)
        {
            return existing;
        }

        var data = new ClipData(this);
        clip.DeviceData = data;
        _loaded.Add(data);
        return data;
    }

    private static bool LoadSound(AudioClip clip, ClipData data)
    {
        if (data.HasSound)
        {
            return true;
        }

        Span<byte> type = stackalloc byte[8];
        Wave wave;
        // Pinning for the length of the call is enough, because the wave is fully decoded before
        // it returns.
        fixed (byte* t = FileType(clip, type))
        fixed (byte* bytes = clip.FileBytes)
        {
            wave = Raylib.LoadWaveFromMemory((sbyte*)t, bytes, clip.FileBytes.Length);
        }

        if (!Raylib.IsWaveValid(wave))
        {
            EngineLog.Error($"The audio device could not decode {clip}.");
            return false;
        }

        data.Sound = Raylib.LoadSoundFromWave(wave);
        // The sound has its own copy of the samples, so the wave can go at once.
        Raylib.UnloadWave(wave);
        data.HasSound = true;
        return true;
    }

    private static bool LoadStream(AudioClip clip, ClipData data)
    {
        if (data.HasStream)
        {
            return true;
        }

        // The stream reads the file while it plays, so it needs a copy that does not move.
        Span<byte> type = stackalloc byte[8];
        data.Native = (byte*)NativeMemory.Alloc((nuint)clip.FileBytes.Length);
        clip.FileBytes.AsSpan().CopyTo(new Span<byte>(data.Native, clip.FileBytes.Length));
        fixed (byte* t = FileType(clip, type))
        {
            data.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)t, data.Native, clip.FileBytes.Length);
        }

        if (!Raylib.IsMusicValid(data.Music))
        {
            // The garbage collector doesn't track this memory, so the failure path must free it;
            // HasStream stays false and Unload would skip it.
            NativeMemory.Free(data.Native);
            data.Native = null;
            EngineLog.Error($"The audio device could not open the stream of {clip}.");
            return false;
        }

        data.HasStream = true;
        return true;
    }

    /// <summary>".wav" or ".ogg" as a zero-terminated ASCII string.</summary>
    private static Span<byte> FileType(AudioClip clip, Span<byte> into)
    {
        // The buffer holds 8 bytes, so the type may have at most 7 characters before the closing
        // zero.
        int n = 0;
        foreach (char ch in clip.FileType)
        {
            into[n++] = (byte)ch;
        }

        into[n] = 0;
        return into;
    }

    private static void Unload(ClipData data)
    {
        if (data.HasStream)
        {
            // The stream reads from Native, so it is closed before that memory is freed.
            Raylib.UnloadMusicStream(data.Music);
            NativeMemory.Free(data.Native);
            data.Native = null;
            data.HasStream = false;
        }

        if (data.HasSound)
        {
            Raylib.UnloadSound(data.Sound);
            data.HasSound = false;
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
        public bool Stream;
        public int Generation;
        public ClipData? Data;
        /// <summary>
        /// Outlives the voice, unlike Data, and tells whose sound Alias was made from; null means
        /// no alias is loaded.
        /// </summary>
        public ClipData? AliasOf;
        public Sound Alias;
    }

    private sealed class ClipData
    {
        public ClipData(RaylibAudioBackend owner)
        {
            Owner = owner;
        }

        public RaylibAudioBackend Owner { get; }

        public bool HasSound;
        public bool HasStream;
        public Sound Sound;
        public Music Music;
        public byte* Native;
        /// <summary>
        /// Slot of the voice playing the stream, or -1 when it is free.
        /// </summary>
        public int StreamSlot = -1;
    }
}
