/*
 * Checks the behaviour shared by entities: they register on Init, obey messages that match their
 * identifier and custom id, and unregister when destroyed. The fixture's Entity helper creates one
 * and initialises it unless told otherwise; the tests then send commands through GempWrapper,
 * GEMP.Emit or a message's own Emit and inspect the object. Commands act during the call itself,
 * but a destroy takes effect only in the next Step. Tests of outgoing messages collect them with a
 * BusRecorder.
 */
using System.Numerics;
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Entities;

public sealed class EntityBaseTests : EntityFixture
{
    /// <summary>
    /// A message with -1 is for all entities of the identifier, while any other number must match
    /// exactly, so 3 reaches nobody. The third entity shares custom id 2 but has another identifier
    /// and must stay hidden in each case.
    /// </summary>
    [Theory]
    [InlineData(-1, true, true)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(3, false, false)]
    public void Set_active_reaches_entities_by_identifier_and_custom_id(int customId, bool firstShown, bool secondShown)
    {
        var first = Entity<GEMPGOEntitty>(GEMP.Events.UIOrderElement, 1);
        var second = Entity<GEMPGOEntitty>(GEMP.Events.UIOrderElement, 2);
        var other = Entity<GEMPGOEntitty>(GEMP.Events.UISpriteOrderMinigameLock, 2);
        first.GameObject.SetActive(false);
        second.GameObject.SetActive(false);
        other.GameObject.SetActive(false);

        GempWrapper.SetActive(GEMP.Events.UIOrderElement, true, customId);

        Assert.Equal(firstShown, first.GameObject.ActiveSelf);
        Assert.Equal(secondShown, second.GameObject.ActiveSelf);
        Assert.False(other.GameObject.ActiveSelf);
    }

    /// <summary>
    /// On the entity side -1 is no wildcard: it means no custom id, so a message for 2 passes it
    /// by.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(2, false)]
    public void An_entity_without_a_custom_id_is_reached_only_by_messages_for_all(int messageId, bool reached)
    {
        var e = Entity<GEMPGOEntitty>(GEMP.Events.UIOrderElement, -1);
        GempWrapper.SetActive(GEMP.Events.UIOrderElement, false, messageId);
        Assert.Equal(!reached, e.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_never_initialised_entity_obeys_nothing_and_is_destroyed_without_an_error()
    {
        // Without Init nothing is registered, so even messages for all entities change neither
        // visibility nor position.
        var e = Entity<GEMPGOEntitty>(GEMP.Events.UIOrderElement, 1, init: false);
        GempWrapper.SetActive(GEMP.Events.UIOrderElement, false, -1);
        GempWrapper.SetPosition(GEMP.Events.UIOrderElement, new Vector3(5, 5, 0), false, -1);
        Assert.True(e.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, e.Transform.Position);
        Assert.False(GEMP.IsRegistered(e));

        // Teardown must cope with an entity that has no registration to remove; anything it logs
        // as an error would show up in Errors.
        e.GameObject.Destroy();
        Step();

        Assert.Empty(Errors);
    }

    [Fact]
    public void Init_registers_once_and_destroy_unregisters()
    {
        var e = Entity<GEMPGOEntitty>(GEMP.Events.UIOrderElement);
        // The helper has already called Init, so this is the second call. A listener count of 1
        // shows that it did not subscribe again, which would make each command run twice.
        e.Init();
        Assert.True(e.IsInited);
        Assert.True(GEMP.IsRegistered(e));
        Assert.Equal(1, GEMP.ListenerCount(GEMP.Events.EntitySetActive));

        e.GameObject.Destroy();
        Step();

        Assert.False(GEMP.IsRegistered(e));
        Assert.Equal(0, GEMP.ListenerCount(GEMP.Events.EntitySetActive));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_destroyed_entity_no_longer_obeys()
    {
        var doomed = Entity<GEMPGOEntitty>(GEMP.Events.UIOrderElement, 1);
        var parent = new GameObject("parent");
        var child = Entity<GEMPGOEntitty>(GEMP.Events.UIOrderElement, 2, parent: parent.Transform);
        // Two ways to go: one entity is destroyed directly, the other goes because its parent
        // does.
        doomed.Destroy();
        parent.Destroy();
        Step();

        // Emitting after the destroys is harmless: nothing runs on the dead objects.
        GempWrapper.SetActive(GEMP.Events.UIOrderElement, false, -1);
        Assert.True(doomed.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // The message would have set this to false, so true proves that the dead entity did not
        // obey.
        Assert.True(doomed.GameObject.ActiveSelf);
        Assert.Empty(Errors);
    }

    [Fact]
    public void An_entity_that_is_not_manual_initialises_itself_when_created()
    {
        // Both properties are set inside the builder because a template's components awake only
        // after it returns. An entity that is not manual initialises itself at that point and
        // needs the final values.
        Templates.Register("Test/AutoEntity", parent =>
        {
            var go = new GameObject("auto", parent);
            var e = go.AddComponent<GEMPGOEntitty>();
            e.ManualStart = false;
            e.StringEvent = nameof(GEMP.Events.UIMainScreen);
            return go;
        });

        var made = Templates.Instantiate("Test/AutoEntity").GetComponent<GEMPGOEntitty>()!;

        Assert.True(made.IsInited);
        Assert.Equal(GEMP.Events.UIMainScreen, made.Event);
    }

    /// <summary>
    /// Empty and unknown names keep the identifier that was set before. "999999" is the subtle
    /// case: .NET parses any number into an enum, so the value must also be checked to be a defined
    /// member.
    /// </summary>
    [Theory]
    [InlineData("UIMainScreen", GEMP.Events.UIMainScreen)]
    [InlineData("", GEMP.Events.UIOrderElement)]
    [InlineData("NoSuchScreen", GEMP.Events.UIOrderElement)]
    [InlineData("999999", GEMP.Events.UIOrderElement)]
    public void String_event_replaces_the_identifier_only_when_it_names_a_member(string text, GEMP.Events expected)
    {
        var e = Entity<GEMPGOEntitty>(GEMP.Events.UIOrderElement, init: false);
        e.StringEvent = text;
        e.Init();
        Assert.Equal(expected, e.Event);
    }

    /// <summary>
    /// The number of a defined member is accepted as text, unlike the undefined one in the cases
    /// above.
    /// </summary>
    [Fact]
    public void String_event_accepts_the_member_number()
    {
        var e = Entity<GEMPGOEntitty>(GEMP.Events.UIOrderElement, init: false);
        e.StringEvent = ((int)GEMP.Events.UIShopScreen).ToString(System.Globalization.CultureInfo.InvariantCulture);
        e.Init();
        Assert.Equal(GEMP.Events.UIShopScreen, e.Event);
    }

    /// <summary>
    /// Listeners receive untyped data, so each has to check the class first. The first message even
    /// carries the right identifier, yet neither it, null nor a plain string may change the entity
    /// or throw.
    /// </summary>
    [Fact]
    public void Data_of_another_class_is_ignored()
    {
        var e = Entity<GEMPGOEntitty>(GEMP.Events.UIOrderElement);
        GEMP.Emit(GEMP.Events.EntitySetActive, new UISetText_Message(GEMP.Events.UIOrderElement, "x"));
        GEMP.Emit(GEMP.Events.EntitySetActive, null);
        GEMP.Emit(GEMP.Events.EntitySetPosition, "not a message");
        Assert.True(e.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, e.Transform.Position);
    }

    [Fact]
    public void Positions_are_local_or_world_and_rotations_world()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var e = Entity<GEMPGOEntitty>(GEMP.Events.GOCarWheel, parent: parent.Transform);

        // The parent stands at x = 10, so local 1 becomes world 11, and world 1 becomes local -9.
        GempWrapper.SetPosition(GEMP.Events.GOCarWheel, new Vector3(1, 2, 0), isLocal: true);
        Assert.Equal(new Vector3(11, 2, 0), e.Transform.Position);
        GempWrapper.SetPosition(GEMP.Events.GOCarWheel, new Vector3(1, 2, 0), isLocal: false);
        Assert.Equal(new Vector3(-9, 2, 0), e.Transform.LocalPosition);

        GempWrapper.SetRotation(GEMP.Events.GOCarWheel, new Vector3(0, 0, 90));
        Assert.Equal(90f, e.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void Entity_destroy_takes_any_entity_message()
    {
        var e = Entity<GEMPGOEntitty>(GEMP.Events.GOCarWheel, 4);
        // A set-active message is used on purpose: the destroy handler looks only at the
        // identifier and custom id, and the "true" it carries plays no part. Custom id 3 misses
        // the entity with 4, the next message hits it.
        GEMP.Emit(GEMP.Events.EntityDestroy, new EntitySetActive_Message(GEMP.Events.GOCarWheel, true, new EntityCustomData(3)));
        Step();
        Assert.False(e.IsDestroyed);
        GEMP.Emit(GEMP.Events.EntityDestroy, new EntitySetActive_Message(GEMP.Events.GOCarWheel, true, new EntityCustomData(4)));
        Step();
        Assert.True(e.IsDestroyed);
    }

    [Fact]
    public void The_world_entity_drops_its_registration_once_its_object_is_gone()
    {
        var e = Entity<GEMPGOEntity>(GEMP.Events.GOCarWheel);
        // Called by hand while the object is alive, to show that this hook does not drop the
        // registration too early.
        e.I_LateUpdate(null);
        Assert.True(GEMP.IsRegistered(e));
        e.GameObject.Destroy();
        Step();
        Assert.False(GEMP.IsRegistered(e));
    }

    [Fact]
    public void Camera_move_to_entity_adds_the_entity_position_on_flagged_axes_only()
    {
        var e = Entity<GEMPGOEntity>(GEMP.Events.GOCarWheel);
        e.Transform.Position = new Vector3(3, 4, 5);
        using var bus = new BusRecorder(GEMP.Events.CameraMoveTo);
        // Only the Y flag is set below, so Y becomes 1 + 4 = 5 while X and Z keep the values of
        // the request. The request object itself is changed and sent on, not a copy, so a caller
        // that reuses it would find the new position in it.
        var request = new CameraMoveTo_Message(new Vector3(1, 1, -10));

        new CameraMoveToEntity_Message(GEMP.Events.GOCarWheel, request, false, true, false).Emit();

        var sent = Assert.IsType<CameraMoveTo_Message>(Assert.Single(bus.Seen).Data);
        Assert.Same(request, sent);
        Assert.Equal(new Vector3(1, 5, -10), sent.EndPosition);
    }

    /// <summary>
    /// No Step runs between request and check, so the answers must be sent from inside Emit, and
    /// Seen holds them in request order.
    /// </summary>
    [Fact]
    public void Position_requests_are_answered_at_once()
    {
        MainCamera(new Vector3(0, 0, -10));
        var e = Entity<GEMPGOEntity>(GEMP.Events.GOCarWheel);
        e.Transform.Position = new Vector3(1, 0, 0);
        using var bus = new BusRecorder(GEMP.Events.SetTutorialHintStartPosition, GEMP.Events.SetTutorialHintEndPosition);

        new EntityThrowUIPositionEvent_Message(GEMP.Events.GOCarWheel, GEMP.Events.SetTutorialHintStartPosition).Emit();
        new EntityThrowPositionEvent_Message(GEMP.Events.GOCarWheel, GEMP.Events.SetTutorialHintEndPosition).Emit();

        // The first answer is a screen position, whose Z of 10 is the distance from the camera at
        // z = -10 to the entity at z = 0. The second is the plain world position.
        Assert.Equal(new Vector3(460, 640, 10), Assert.IsType<Vector3>(bus.Seen[0].Data));
        Assert.Equal(new Vector3(1, 0, 0), Assert.IsType<Vector3>(bus.Seen[1].Data));
    }
}
