namespace CarService.Engine;

/// <summary>
/// Plays the scene's audio sources: after LateUpdate it advances every voice on the unscaled
/// clock (sound runs in real time, as on a device; time scale does not slow it), times pitch,
/// ends non-looping voices at the clip's end, wraps looping ones, pushes volumes (source volume
/// times one-shot scale times the output group's gain up to Master) to the backend when they
/// change, and lets the backend refill its streams. A voice started during a frame begins
/// advancing in the next one. The voice pool is fixed: a steady frame allocates nothing.
/// </summary>
public sealed class AudioSystem : ISceneSystem
{
    /// <summary>Voices that can sound at once; past this the oldest one-shot is cut.</summary>
    public const int MaxVoices = 64;

    private readonly Voice[] _voices = new Voice[MaxVoices];
    private IAudioBackend _backend;

    public AudioSystem()
    {
        _backend = AudioDevice.Backend;
    }

    public FramePhase Phase => FramePhase.AfterLateUpdate;

    public int Order => 100;

    private bool _holding;

    public int ActiveVoiceCount { get; private set; }

    /// <summary>The scene's audio system, added on first use.</summary>
    public static AudioSystem For(Scene scene)
    {
        var system = scene.GetSystem<AudioSystem>();
        if (system == null)
        {
            system = new AudioSystem();
            scene.AddSystem(system);
        }

        return system;
    }

    public void Tick(Scene scene)
    {
        SyncBackend();
        double dt = Time.UnscaledDeltaTime;
        long frame = Time.FrameCount;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Active)
            {
                continue;
            }

            var owner = v.Owner!;
            float pitch = owner.Pitch;
            bool loop = !v.OneShot && owner.Loop;
            if (!v.Paused && v.StartFrame < frame)
            {
                v.Position += dt * pitch;
                double length = v.Clip!.Length;
                if (v.Position >= length)
                {
                    if (!loop || length <= 0d)
                    {
                        End(i);
                        continue;
                    }

                    v.Position %= length;
                }
            }

            float gain = GainOf(owner, v.Scale);
            if (gain != v.SentGain || pitch != v.SentPitch || loop != v.SentLoop)
            {
                v.SentGain = gain;
                v.SentPitch = pitch;
                v.SentLoop = loop;
                _backend.Set(v.Handle, gain, pitch, loop);
            }
        }

        _backend.Update();
    }

    /// <summary>
    /// Holds every playing voice where it is (true: the game is paused) or lets them go on (false).
    /// Voices paused on their own stay paused.
    /// </summary>
    public void HoldAll(bool hold)
    {
        if (hold == _holding)
        {
            return;
        }

        _holding = hold;
        SyncBackend();
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Active || v.Paused || v.Handle < 0)
            {
                continue;
            }

            if (hold)
            {
                _backend.Pause(v.Handle);
            }
            else
            {
                _backend.Resume(v.Handle);
            }
        }
    }

    /// <summary>Whether <see cref="HoldAll"/> holds the voices.</summary>
    public bool IsHolding => _holding;

    internal static float GainOf(AudioSource owner, float scale)
    {
        if (owner.Mute)
        {
            return 0f;
        }

        var group = owner.OutputAudioMixerGroup ?? AudioDevice.Mixer.Master;
        return owner.Volume * scale * group.EffectiveGain;
    }

    /// <summary>Starts a voice for <paramref name="owner"/>; -1 when the pool is full of main clips.</summary>
    internal int Start(AudioSource owner, AudioClip clip, float scale, bool oneShot)
    {
        SyncBackend();
        int index = FreeSlot();
        if (index < 0)
        {
            return -1;
        }

        ref var v = ref _voices[index];
        float gain = GainOf(owner, scale);
        bool loop = !oneShot && owner.Loop;
        v = new Voice
        {
            Active = true,
            OneShot = oneShot,
            Owner = owner,
            Clip = clip,
            Scale = scale,
            StartFrame = Time.FrameCount,
            SentGain = gain,
            SentPitch = owner.Pitch,
            SentLoop = loop,
        };
        v.Handle = _backend.Play(clip, gain, owner.Pitch, loop);
        ActiveVoiceCount++;
        return index;
    }

    internal void Stop(int index)
    {
        if (index < 0 || !_voices[index].Active)
        {
            return;
        }

        End(index);
    }

    internal void SetPaused(int index, bool paused)
    {
        ref var v = ref _voices[index];
        if (!v.Active || v.Paused == paused)
        {
            return;
        }

        v.Paused = paused;
        if (paused)
        {
            _backend.Pause(v.Handle);
        }
        else
        {
            _backend.Resume(v.Handle);
        }
    }

    /// <summary>Pauses or resumes the one-shots of a source along with its main clip.</summary>
    internal void SetOneShotsPaused(AudioSource owner, bool paused)
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Active && _voices[i].OneShot && _voices[i].Owner == owner)
            {
                SetPaused(i, paused);
            }
        }
    }

    internal void StopAll(AudioSource owner)
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Active && _voices[i].Owner == owner)
            {
                End(i);
            }
        }
    }

    internal double PositionOf(int index) => index >= 0 && _voices[index].Active ? _voices[index].Position : 0d;

    private void End(int index)
    {
        ref var v = ref _voices[index];
        var owner = v.Owner!;
        bool oneShot = v.OneShot;
        _backend.Stop(v.Handle);
        v = default;
        ActiveVoiceCount--;
        owner.OnVoiceEnded(index, oneShot);
    }

    private int FreeSlot()
    {
        int oldest = -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            if (!_voices[i].Active)
            {
                return i;
            }

            if (_voices[i].OneShot && (oldest < 0 || _voices[i].Position > _voices[oldest].Position))
            {
                oldest = i;
            }
        }

        if (oldest >= 0)
        {
            End(oldest);
        }

        return oldest;
    }

    /// <summary>
    /// After the device changed, old handles mean nothing: looping voices (music, engine hums)
    /// start again on the new device; short one-shots finish silently.
    /// </summary>
    private void SyncBackend()
    {
        if (ReferenceEquals(_backend, AudioDevice.Backend))
        {
            return;
        }

        _backend = AudioDevice.Backend;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            v.Handle = -1;
            if (v.Active && v.SentLoop && !v.Paused)
            {
                v.Handle = _backend.Play(v.Clip!, v.SentGain, v.SentPitch, loop: true);
            }
        }
    }
}
