/*
 * Pins what OneListener does when its callbacks change the list while it is being invoked.
 * Callbacks write to _calls, so one comparison shows both which ran and in what order. The tests
 * also read the raw _list beside Count, because a removal during a pass may leave an empty slot
 * that has to be gone once the outermost pass ends. Nested passes, exceptions, repeated adds and
 * null lists are covered as well.
 */
using Matchfall.Core;

namespace Matchfall.Tests.Core;

// Listener lists are plain objects: no world needed.
public sealed class OneListenerTests
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so this log and the
    /// listener below start empty every time.
    /// </summary>
    private readonly List<string> _calls = [];
    private readonly OneListener _listener = new();

    private void A() => _calls.Add("A");

    private void B() => _calls.Add("B");

    private void C() => _calls.Add("C");

    [Fact]
    public void A_callback_that_removes_itself_is_not_called_again_and_leaves_no_empty_slot()
    {
        void Once()
        {
            _calls.Add("once");
            // Remove finds the entry by delegate equality, so naming the same local function again
            // is enough.
            _listener.Remove(Once);
        }

        _listener.Add(A);
        _listener.Add(Once);
        _listener.Add(B);

        _listener.Invoke();
        _listener.Invoke();

        Assert.Equal(["A", "once", "B", "A", "B"], _calls);
        Assert.Equal(2, _listener.Count);
        // Count alone could hide a leftover slot; the raw list shows that it was really taken out.
        Assert.Equal(2, _listener._list.Count);
        Assert.DoesNotContain(null, _listener._list);
    }

    [Fact]
    public void Removing_a_later_callback_during_invoke_skips_it_and_removing_all_stops_the_rest()
    {
        // B is still ahead in the same pass when it is removed, so it must be skipped without C
        // being lost.
        _listener.Add(() => _listener.Remove(B));
        _listener.Add(B);
        _listener.Add(C);
        _listener.Invoke();
        Assert.Equal(["C"], _calls);

        _calls.Clear();
        var clearing = new OneListener();
        clearing.Add(A);
        clearing.Add(clearing.RemoveAll);
        clearing.Add(B);
        clearing.Invoke();
        Assert.Equal(["A"], _calls);
        Assert.Equal(0, clearing.Count);
        Assert.Empty(clearing._list);
    }

    [Fact]
    public void Adding_twice_holds_one_callback_and_moves_it_to_the_end()
    {
        _listener.Add(A);
        _listener.Add(A);
        Assert.Equal(1, _listener.Count);
        Assert.Single(_listener._list);

        _listener.Add(B);
        // A is already held, so this moves it behind B instead of adding a third entry; the call
        // order becomes B, A.
        _listener.Add(A);
        Assert.Equal(2, _listener.Count);
        Assert.True(_listener.Contains(A));
        _listener.Invoke();
        Assert.Equal(["B", "A"], _calls);
        Assert.Equal([B, A], _listener);
        Assert.Equal(2, _listener._list.Count);
    }

    [Fact]
    public void Callbacks_added_during_invoke_wait_for_the_next_one()
    {
        _listener.Add(() =>
        {
            _calls.Add("adder");
            // Without this check the second pass would add C again, and adding a held callback
            // moves it to the end.
            if (!_listener.Contains(C))
            {
                _listener.Add(C);
            }
        });

        _listener.Invoke();
        Assert.Equal(["adder"], _calls);
        _listener.Invoke();
        Assert.Equal(["adder", "adder", "C"], _calls);
    }

    [Fact]
    public void A_nested_invoke_does_not_shift_the_slots_of_the_outer_one()
    {
        var nested = false;
        // The outer pass calls Reentrant, which removes itself and starts an inner pass; that runs
        // B and C, then the outer one goes on with B and C, giving R, B, C, B, C. If the inner
        // pass closed the empty first slot, B would shift into it and the outer pass would step
        // over B.
        void Reentrant()
        {
            _calls.Add("R");
            _listener.Remove(Reentrant);
            if (!nested)
            {
                nested = true;
                _listener.Invoke();
            }
        }

        _listener.Add(Reentrant);
        _listener.Add(B);
        _listener.Add(C);

        _listener.Invoke();

        Assert.Equal(["R", "B", "C", "B", "C"], _calls);
        Assert.Equal(2, _listener._list.Count);
    }

    [Fact]
    public void A_throwing_callback_leaves_the_list_usable()
    {
        void Faulty()
        {
            // Removing first leaves an empty slot behind at the moment the exception ends the
            // pass.
            _listener.Remove(Faulty);
            throw new InvalidOperationException("boom");
        }

        _listener.Add(Faulty);
        _listener.Add(A);
        // The exception reaches the caller and ends the pass before A, so the single "A" below
        // comes from the second Invoke.
        Assert.Throws<InvalidOperationException>(_listener.Invoke);

        _listener.Invoke();
        Assert.Equal(["A"], _calls);
        Assert.Single(_listener._list);
    }

    [Fact]
    public void Removing_an_absent_callback_changes_nothing()
    {
        _listener.Add(A);
        _listener.Remove(B);
        Assert.Equal(1, _listener.Count);
        Assert.False(_listener.Contains(B));
        _listener.Remove(A);
        Assert.Equal(0, _listener.Count);
        _listener.Invoke();
        Assert.Empty(_calls);
    }

    [Fact]
    public void Argument_forms_pass_their_values_and_SafeInvoke_accepts_a_missing_list()
    {
        var one = new OneListener<int>();
        var two = new OneListener<string, int>();
        one.Add(v => _calls.Add($"one {v}"));
        two.Add((s, v) => _calls.Add($"two {s} {v}"));

        one.SafeInvoke(1);
        two.SafeInvoke("x", 2);
        _listener.Add(A);
        // The calls on null that follow can work only because SafeInvoke is an extension method;
        // they must add nothing to the log.
        _listener.SafeInvoke();
        ((OneListener?)null).SafeInvoke();
        ((OneListener<int>?)null).SafeInvoke(3);
        ((OneListener<string, int>?)null).SafeInvoke("y", 4);

        Assert.Equal(["one 1", "two x 2", "A"], _calls);
    }
}
