using CarService.Engine;

namespace CarService;

/// <summary>Keeps the stream scene pouring: one drop per frame from each spout, as a held fill button does.</summary>
public sealed class StreamSceneDriver : Component
{
    private readonly FillGasoline_Message _message = new(0, 0);

    /// <summary>Streams addressed by message, key slot i from stream i.</summary>
    public List<ParticleGenerator> KeyedStreams { get; } = new();

    /// <summary>The canister's pouring stream (white drops, passing through what they meet).</summary>
    public ParticleGenerator? PourOut { get; set; }

    protected override void Update()
    {
        for (int i = 0; i < KeyedStreams.Count; i++)
        {
            // Through the bus, as the fuelling manager asks for drops.
            _message.ColorKeyId = i;
            _message.Id = KeyedStreams[i].Id;
            GEMP.Emit(GEMP.Events.FillGasoline, _message);
        }

        PourOut?.FillGasoline(Color.White, true);
    }
}
