/*
 * Builds a scene with input, cameras, a looping sound and a banner, lets it settle, then demands
 * that 300 further frames allocate no managed memory on the test thread. The event, input and
 * audio state is static, so it is reset before the run and again in the finally block.
 */
using CarService.Engine;

namespace CarService.Tests.Services.Bridge;

public sealed class SteadyFrameAllocationTests : BridgeFixture
{
    [Fact]
    public void Idle_frames_with_input_cameras_a_looping_sound_and_a_banner_allocate_nothing()
    {
        GEMP.ClearAllEvents();
        CarService.Engine.Input.Reset();
        AudioDevice.Reset();
        AudioData.Reset();
        try
        {
            Scene.AddSystem(new InputSystem());
            new GameObject(Scene, "InputManager", null).AddComponent<InputManager>();
            var rig = new GameObject(Scene, "rig", null);
            rig.AddComponent<CameraManager>();
            rig.CreateChild("Main Camera").AddComponent<Camera>();
            new GameObject(Scene, "animated", null).AddComponent<CameraManagerAnimation>();
            var player = new GameObject(Scene, "speaker", null).AddComponent<SFXEntity>();
            GEMP.Emit(GEMP.Events.SoundPlay, new SoundPlay_Message(player.ObjectId, AudioData.SoundEffect.FuelPour, SFXEntity.SoundEventType.PlayLoop));
            new GameObject(Scene, "adverts", null).AddComponent<AdvertPlaceholderView>();
            Bridge.ShowBanner("0");

            // The warm-up takes one-time costs, such as first-use compilation and growing
            // collections, out of the measurement.
            for (int i = 0; i < 100; i++)
            {
                Scene.Step(1f / 30f);
            }

            // This counter covers the current thread only and never falls when memory is
            // collected. Parallel tests do not disturb it, and even one small object in 300 frames
            // fails the test.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 300; i++)
            {
                Scene.Step(1f / 30f);
            }

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            GEMP.ClearAllEvents();
            CarService.Engine.Input.Reset();
            AudioData.Reset();
            AudioDevice.Reset();
        }
    }
}
