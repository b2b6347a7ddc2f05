/*
 * Exercises ControlBindings, which gives each control a primary, an alternative and a gamepad
 * slot. Assign changes a slot and answers with a BindingChange, saying for instance that it
 * swapped or refused; the tests compare that answer or read the slots back with Get. IsWhole is
 * their check that no control was left unbound and no input doubled. Restore can break that rule
 * and Repair mends it. The last tests cover the numbers inputs are stored as, and BindingCapture,
 * which waits for the player's next input.
 */
using Skyrise.Engine.Input;
using Skyrise.Engine.Input.Bindings;

namespace Skyrise.Engine.Tests.Input;

/// <summary>The table of controls: its defaults, rebinding with swaps, the sticks, and what it refuses.</summary>
public class ControlBindingsTests
{
    private static ControlInput Key(KeyCode key) => ControlInput.Of(key);

    [Fact]
    public void The_defaults_bind_every_control_on_both_devices_with_no_input_twice()
    {
        var bindings = new ControlBindings();

        // IsWhole judges the whole table; the three lookups below then pin a key, a stick and the
        // mouse movement.
        Assert.True(bindings.IsWhole());
        Assert.Equal(Key(KeyCode.Space), bindings.Get(ControlAction.Jump, BindingSlot.Primary));
        Assert.Equal(ControlInput.Of(PadStick.Left), bindings.Get(ControlAction.MoveBack, BindingSlot.Gamepad));
        Assert.Equal(ControlInput.MouseMovement, bindings.Get(ControlAction.Look, BindingSlot.Primary));
    }

    [Fact]
    public void Every_named_button_is_worked_by_the_control_of_the_same_name()
    {
        for (var button = 0; button < InputNames.ButtonCount; button++)
        {
            // The button's number indexes InputNames.Buttons, and that name must equal the name of
            // its ControlAction, so reordering or renaming on one side alone fails here.
            Assert.Equal(InputNames.Buttons[button], ControlBindings.ActionFor((ActionButton)button).ToString());
        }
    }

    [Fact]
    public void A_key_another_control_has_is_swapped_so_that_it_gets_the_old_one()
    {
        var bindings = new ControlBindings();

        // Q is Roll's primary key and Space is Jump's by default, so Roll receives Space in
        // exchange.
        var change = bindings.Assign(ControlAction.Jump, BindingSlot.Primary, Key(KeyCode.Q));

        // The answer names the control that lost its input, the slot it lost it from and what it
        // got instead.
        Assert.Equal(BindingChange.Swapped(ControlAction.Roll, BindingSlot.Primary, Key(KeyCode.Space)), change);
        Assert.Equal(Key(KeyCode.Q), bindings.Get(ControlAction.Jump, BindingSlot.Primary));
        Assert.Equal(Key(KeyCode.Space), bindings.Get(ControlAction.Roll, BindingSlot.Primary));
        Assert.True(bindings.IsWhole());
    }

    [Fact]
    public void A_key_taken_into_an_empty_slot_leaves_its_control_with_its_other_binding()
    {
        var bindings = new ControlBindings();

        // Jump's alternative is empty, so Zoom gets nothing back for Z. That is allowed because
        // Zoom still has the right pointer button.
        var change = bindings.Assign(ControlAction.Jump, BindingSlot.Alternative, Key(KeyCode.Z));

        Assert.Equal(BindingChangeKind.Swapped, change.Kind);
        Assert.True(bindings.Get(ControlAction.Zoom, BindingSlot.Primary).IsNone);
        Assert.Equal(ControlInput.Of(PointerButton.Right), bindings.Get(ControlAction.Zoom, BindingSlot.Alternative));
        Assert.True(bindings.IsWhole());
    }

    [Fact]
    public void Taking_a_controls_only_key_into_an_empty_slot_is_refused_and_changes_nothing()
    {
        var bindings = new ControlBindings();

        // Unlike Zoom with its second binding, Roll has only Q on the keyboard and mouse, and an
        // empty slot has nothing to give in return.
        var change = bindings.Assign(ControlAction.Jump, BindingSlot.Alternative, Key(KeyCode.Q));

        Assert.Equal(BindingChange.Refused(BindingRefusal.WouldUnbind, ControlAction.Roll), change);
        // Both ends are read back, since a refusal must leave the taken slot and the target slot
        // alone.
        Assert.Equal(Key(KeyCode.Q), bindings.Get(ControlAction.Roll, BindingSlot.Primary));
        Assert.True(bindings.Get(ControlAction.Jump, BindingSlot.Alternative).IsNone);
    }

    [Fact]
    public void A_controls_own_other_key_trades_places_with_it()
    {
        var bindings = new ControlBindings();

        // Right shift is already Walk's alternative, so the swap happens inside one control and
        // left shift moves to the slot that became free.
        bindings.Assign(ControlAction.Walk, BindingSlot.Primary, Key(KeyCode.RightShift));

        Assert.Equal(Key(KeyCode.RightShift), bindings.Get(ControlAction.Walk, BindingSlot.Primary));
        Assert.Equal(Key(KeyCode.LeftShift), bindings.Get(ControlAction.Walk, BindingSlot.Alternative));
    }

    [Theory]
    [InlineData(ControlAction.Look, PadStick.Left, PadStick.Right)]
    [InlineData(ControlAction.MoveBack, PadStick.Right, PadStick.Left)]
    public void Choosing_a_stick_for_move_or_look_gives_the_other_the_other_stick(ControlAction chosen, PadStick stick, PadStick other)
    {
        var bindings = new ControlBindings();

        bindings.Assign(chosen, BindingSlot.Gamepad, ControlInput.Of(stick));

        // The move stick is the one not chosen when Look does the choosing, and the chosen one
        // otherwise. With Look on the left stick, move must be on the right.
        var move = chosen == ControlAction.Look ? other : stick;
        // The four directions share one stick. Assigning MoveBack alone must carry the other three
        // along, or moving would be split over two sticks.
        foreach (var direction in new[] { ControlAction.MoveForward, ControlAction.MoveBack, ControlAction.MoveLeft, ControlAction.MoveRight })
        {
            Assert.Equal(ControlInput.Of(move), bindings.Get(direction, BindingSlot.Gamepad));
        }

        Assert.Equal(ControlInput.Of(chosen == ControlAction.Look ? stick : other), bindings.Get(ControlAction.Look, BindingSlot.Gamepad));
        Assert.True(bindings.IsWhole());
    }

    /// <summary>
    /// Each row breaks one pairing of control, slot and input: a key in a gamepad slot, a pad
    /// button in a keyboard slot, a button where a stick is needed, a stick where a button is
    /// needed, a key for Look, and no input.
    /// </summary>
    public static TheoryData<ControlAction, BindingSlot, ControlInput> WrongInputs => new()
    {
        { ControlAction.Jump, BindingSlot.Gamepad, ControlInput.Of(KeyCode.J) },
        { ControlAction.Jump, BindingSlot.Primary, ControlInput.Of(PadButton.FaceUp) },
        { ControlAction.MoveLeft, BindingSlot.Gamepad, ControlInput.Of(PadButton.DPadLeft) },
        { ControlAction.Jump, BindingSlot.Gamepad, ControlInput.Of(PadStick.Right) },
        { ControlAction.Look, BindingSlot.Primary, ControlInput.Of(KeyCode.L) },
        { ControlAction.Roll, BindingSlot.Alternative, ControlInput.None },
    };

    [Theory]
    [MemberData(nameof(WrongInputs))]
    public void An_input_of_the_wrong_kind_for_the_slot_is_refused(ControlAction action, BindingSlot slot, ControlInput input)
    {
        var bindings = new ControlBindings();

        // ControlInput.None gets this answer too, so Assign cannot be used to clear a slot.
        Assert.Equal(BindingChange.Refused(BindingRefusal.WrongDevice), bindings.Assign(action, slot, input));
        Assert.Equal(ControlBindings.Default(action, slot), bindings.Get(action, slot));
    }

    [Fact]
    public void Thousands_of_random_rebindings_never_leave_a_control_unbound_or_an_input_doubled_and_reset_restores_the_defaults()
    {
        // The fixed seed repeats the same sequence, so the step number in a failure message can be
        // run to again.
        var random = new Random(17);
        var keys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();
        var pads = Enum.GetValues<PadButton>().Where(b => b != PadButton.None).ToArray();
        var bindings = new ControlBindings();
        for (var i = 0; i < 5000; i++)
        {
            var action = ControlBindings.Actions[random.Next(ControlBindings.Actions.Length)];
            var slot = ControlBindings.Slots[random.Next(ControlBindings.Slots.Length)];
            // The kind is drawn first, so the two sticks come up as often as the many keys. Many
            // draws do not suit their slot, and those refusals must leave the table whole as well.
            var input = random.Next(4) switch
            {
                0 => ControlInput.Of(pads[random.Next(pads.Length)]),
                1 => ControlInput.Of(random.Next(2) == 0 ? PadStick.Left : PadStick.Right),
                2 => ControlInput.Of((PointerButton)random.Next(1, 7)),
                _ => ControlInput.Of(keys[random.Next(keys.Length)]),
            };
            bindings.Assign(action, slot, input);
            // Checked after each step, because a later swap could hide a table that was broken for
            // a while.
            Assert.True(bindings.IsWhole(), $"after binding {input} to {action} {slot} (step {i})");
        }

        bindings.ResetToDefaults();
        foreach (var action in ControlBindings.Actions)
        {
            foreach (var slot in ControlBindings.Slots)
            {
                Assert.Equal(ControlBindings.Default(action, slot), bindings.Get(action, slot));
            }
        }
    }

    [Fact]
    public void A_restored_table_that_doubles_an_input_goes_back_to_the_defaults_for_that_device_only()
    {
        var bindings = new ControlBindings();
        // A proper change on the gamepad, there to show that repairing the keyboard side leaves it
        // alone.
        bindings.Assign(ControlAction.Jump, BindingSlot.Gamepad, ControlInput.Of(PadButton.DPadUp));
        // Restore writes the slot without swapping, so Space is now the primary key of both Jump
        // and Roll.
        bindings.Restore(ControlAction.Roll, BindingSlot.Primary, Key(KeyCode.Space));

        // Repair answers with the devices it had to reset, here the keyboard and mouse only.
        Assert.Equal(BindingDevices.KeyboardAndMouse, bindings.Repair());
        Assert.Equal(Key(KeyCode.Q), bindings.Get(ControlAction.Roll, BindingSlot.Primary));
        Assert.Equal(ControlInput.Of(PadButton.DPadUp), bindings.Get(ControlAction.Jump, BindingSlot.Gamepad));
        Assert.True(bindings.IsWhole());
    }

    [Fact]
    public void Every_input_survives_its_stored_number_and_numbers_that_name_none_are_refused()
    {
        // The enums' own None values are left out, and the empty input joins once at the end as
        // ControlInput.None.
        var inputs = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).Select(ControlInput.Of)
            .Concat(Enum.GetValues<PadButton>().Where(b => b != PadButton.None).Select(ControlInput.Of))
            .Concat(Enum.GetValues<PointerButton>().Where(b => b != PointerButton.None).Select(ControlInput.Of))
            .Concat([ControlInput.Of(PadStick.Left), ControlInput.Of(PadStick.Right), ControlInput.None, ControlInput.MouseMovement]);
        foreach (var input in inputs)
        {
            Assert.True(ControlInput.TryDecode(input.Encode(), out var decoded));
            Assert.Equal(input, decoded);
        }

        // Numbers that name no input, with negative ones and the extremes of int among them.
        // TryDecode must answer false without throwing and still set its result to None.
        foreach (var garbage in new[] { -1, 1000, 1999, 2007, 3000, 4003, 5001, 9000, int.MaxValue, int.MinValue })
        {
            Assert.False(ControlInput.TryDecode(garbage, out var none), $"{garbage}");
            Assert.True(none.IsNone);
        }
    }

    [Fact]
    public void The_capture_takes_the_first_input_of_the_device_it_listens_for_and_then_stops()
    {
        var capture = new BindingCapture();
        // Offered before Listen, so it is dropped and not kept for later.
        capture.Offer(Key(KeyCode.J));
        Assert.False(capture.TryTake(out _));

        capture.Listen(forGamepad: true);
        // A key does not count while listening for the gamepad, and it does not end the listening
        // either.
        capture.Offer(Key(KeyCode.J));
        capture.Offer(ControlInput.Of(PadButton.FaceUp));
        // Comes after the capture already has FaceUp, so it must not replace it.
        capture.Offer(ControlInput.Of(PadButton.FaceDown));

        Assert.True(capture.TryTake(out var taken));
        Assert.Equal(ControlInput.Of(PadButton.FaceUp), taken);
        Assert.False(capture.IsListening);
        // The captured input is handed over once; a second take finds nothing.
        Assert.False(capture.TryTake(out _));
    }
}
