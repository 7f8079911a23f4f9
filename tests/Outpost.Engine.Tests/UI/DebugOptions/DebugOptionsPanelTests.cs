/*
 * Exercises DebugOptionsPanel without drawing it: containers go in, and the tests look at the
 * categories, fields and buttons that come out. Sample carries the awkward cases, such as a
 * clamping setter, a throwing getter and a task that the test completes by hand, and counts reads
 * of one property. Plain and PlainAgain cover members without a category and a category shared by
 * two containers. Field values are read only once the panel is open, so tests that check text open
 * it first.
 */
using System.ComponentModel;
using Outpost.Engine.Logging;
using Outpost.Engine.UI.DebugOptions;

namespace Outpost.Engine.Tests.UI.DebugOptions;

public sealed class DebugOptionsPanelTests
{
    [Fact]
    public void Members_become_fields_and_buttons_with_their_categories_labels_and_kinds()
    {
        var panel = new DebugOptionsPanel();
        panel.AddOptionContainer(new Sample());
        panel.AddOptionContainer(new Plain());

        // Categories keep the order in which containers and members bring them. Plain has no
        // Category attributes, so its members fall under the type's name, not the lower-case text
        // its ToString returns.
        Assert.Equal(["Numbers", "Words", "Plain"], panel.Categories.Select(c => c.Name));
        var numbers = panel.Categories[0].Options;
        // Properties come before methods. When has a setter but is still ReadOnly, as is the
        // getter-only Doubled, while Takes is missing because it needs an argument. Internal
        // members and the event are left out too.
        Assert.Equal(
            [("Count", DebugOptionKind.Integer), ("Enabled", DebugOptionKind.Boolean), ("Doubled", DebugOptionKind.ReadOnly),
             ("When", DebugOptionKind.ReadOnly), ("Add one", DebugOptionKind.Button), ("FailAsync", DebugOptionKind.Button)],
            numbers.Select(o => (o.DisplayName, o.Kind)));
        Assert.Equal([("Name", DebugOptionKind.Text), ("Broken", DebugOptionKind.ReadOnly)], panel.Categories[1].Options.Select(o => (o.DisplayName, o.Kind)));
        // The ToString override is public and takes no arguments, yet it must not turn into a
        // button.
        Assert.Equal(["Value", "Run"], panel.Categories[2].Options.Select(o => o.DisplayName));
    }

    [Fact]
    public void Fields_are_read_when_the_panel_opens_and_then_only_on_a_change_notification()
    {
        var sample = new Sample();
        var panel = new DebugOptionsPanel();
        panel.AddOptionContainer(sample);
        // Init builds the options but must not run getters; the first read waits for Open.
        panel.Init();
        Assert.Equal(0, sample.Reads);

        panel.Open();
        Assert.Equal(1, sample.Reads);
        var count = Field(panel, "Count");
        Assert.Equal("0", count.Text);

        // This changes the field behind Count without raising PropertyChanged, so the text stays
        // at 0 until Notify causes the second read.
        sample.SilentCount = 5;
        Assert.Equal("0", count.Text);
        sample.Notify(nameof(Sample.Count));
        Assert.Equal("5", count.Text);
        Assert.Equal(2, sample.Reads);

        // A closed panel ignores notifications, so the read count stays at 2.
        panel.Close();
        sample.Notify(nameof(Sample.Count));
        Assert.Equal(2, sample.Reads);
    }

    [Fact]
    public void Writing_reads_the_value_back_so_a_clamping_setter_shows_what_it_stored()
    {
        var panel = new DebugOptionsPanel();
        panel.AddOptionContainer(new Sample());
        panel.Open();
        var count = Field(panel, "Count");

        // The setter clamps 150 to 100 and raises no event, so only a read after the write can
        // show 100.
        Assert.True(count.WriteText("150"));
        Assert.Equal("100", count.Text);
        // Text that does not parse, an object of the wrong type and a write to a read-only field
        // all return false and leave the stored 100 alone.
        Assert.False(count.WriteText("many"));
        Assert.False(count.Write("text"));
        Assert.False(Field(panel, "Doubled").WriteText("3"));
        Assert.Equal("100", count.Text);
    }

    [Fact]
    public void A_throwing_getter_or_button_shows_an_error_mark_and_is_logged_and_the_panel_goes_on()
    {
        using var capture = Log.Capture();
        var panel = new DebugOptionsPanel();
        panel.AddOptionContainer(new Sample());

        // Record.Exception returns null when nothing was thrown, so the getter's failure must stay
        // inside Open. Count showing 0 proves that the other fields were still read.
        Assert.Null(Record.Exception(panel.Open));
        var broken = Field(panel, "Broken");
        Assert.True(broken.HasError);
        Assert.Equal("no value here", broken.ErrorMessage);
        Assert.Equal("0", Field(panel, "Count").Text);

        var add = Button(panel, "Add one");
        // AddOne raises the notification itself, which is how the open panel comes to show 1.
        add.Press();
        Assert.False(add.HasError);
        Assert.Equal("1", Field(panel, "Count").Text);

        Assert.True(capture.Contains(LogLevel.Exception, "Debug option 'Words/Broken' failed to read: no value here"));
    }

    [Fact]
    public void A_task_button_returns_at_once_and_its_failure_is_logged_and_marked()
    {
        using var capture = Log.Capture();
        var sample = new Sample();
        var panel = new DebugOptionsPanel();
        panel.AddOptionContainer(sample);
        var fail = Button(panel, "FailAsync");

        // Without a context the awaiting continuation runs inline when the task fails, so no frame has to pass.
        var context = SynchronizationContext.Current;
        // The context has to be gone before Press, because an await captures it when it suspends.
        // It is put back in the finally block so that a failed assertion cannot leak the change
        // into the test runner.
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            // The task is still pending here, so Press must return with the button running and no
            // error yet.
            Assert.Null(Record.Exception(fail.Press));
            Assert.True(fail.IsRunning);
            Assert.False(fail.HasError);

            // Failing the task runs the button's continuation inside this call, so the state and
            // log can be checked straight after it.
            Assert.Null(Record.Exception(() => sample.Failure.SetException(new InvalidOperationException("server away"))));
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }

        Assert.False(fail.IsRunning);
        Assert.True(fail.HasError);
        Assert.True(capture.Contains(LogLevel.Exception, "failed to run: server away"));
    }

    [Fact]
    public void A_container_added_after_init_joins_its_category_and_is_read_at_once_when_open()
    {
        var panel = new DebugOptionsPanel();
        var changes = 0;
        panel.CategoriesChanged += () => changes++;
        panel.AddOptionContainer(new Plain());
        // Adding before Init raises nothing. Init and Open together raise the event once, and each
        // of the two later containers once more, which makes 3.
        Assert.Equal(0, changes);
        panel.Init();
        panel.Open();
        Assert.Equal(1, changes);

        panel.AddOptionContainer(new Sample());
        panel.AddOptionContainer(new PlainAgain());

        Assert.Equal(3, changes);
        Assert.Equal(["Plain", "Numbers", "Words"], panel.Categories.Select(c => c.Name));
        // PlainAgain's method joins the existing category behind the members already there, even
        // though Sample was added in between.
        Assert.Equal(["Value", "Run", "Other"], panel.Categories[0].Options.Select(o => o.DisplayName));
        // The panel was open when Sample arrived, so Count has its text without another Open or a
        // notification.
        Assert.Equal("0", Field(panel, "Count").Text);
    }

    /// <summary>
    /// Looks through all categories, so a label has to be unique in the whole panel: Single throws
    /// on none or several, and the cast throws if the label belongs to a button.
    /// </summary>
    private static DebugOptionField Field(DebugOptionsPanel panel, string label) =>
        (DebugOptionField)panel.Categories.SelectMany(c => c.Options).Single(o => o.DisplayName == label);

    private static DebugOptionButton Button(DebugOptionsPanel panel, string label) =>
        (DebugOptionButton)panel.Categories.SelectMany(c => c.Options).Single(o => o.DisplayName == label);

    private sealed class Sample : INotifyPropertyChanged
    {
        private int _count;

        public event PropertyChangedEventHandler? PropertyChanged;

        /// <summary>
        /// Goes up only in Count's getter. Doubled reads the backing field directly, so showing it
        /// does not disturb the number.
        /// </summary>
        internal int Reads { get; private set; }

        /// <summary>
        /// Made with default options, which let continuations run inside SetException; the task
        /// button test depends on that.
        /// </summary>
        internal TaskCompletionSource Failure { get; } = new();

        [Category("Numbers")]
        public int Count
        {
            get
            {
                Reads++;
                return _count;
            }

            // Clamps to 0..100 without raising PropertyChanged, so a caller learns the stored
            // value only by reading it back.
            set => _count = Math.Clamp(value, 0, 100);
        }

        [Category("Numbers")]
        public bool Enabled { get; set; }

        [Category("Numbers")]
        public int Doubled => _count * 2;

        [Category("Numbers")]
        public DateTime When { get; set; }

        [Category("Words")]
        public string Name { get; set; } = "x";

        [Category("Words")]
        public string Broken => throw new InvalidOperationException("no value here");

        /// <summary>
        /// Skips both the clamp and the event, to let the value change behind the panel's back.
        /// </summary>
        internal int SilentCount
        {
            set => _count = value;
        }

        [Category("Numbers")]
        [DisplayName("Add one")]
        public void AddOne()
        {
            _count++;
            Notify(nameof(Count));
        }

        [Category("Numbers")]
        public Task FailAsync() => Failure.Task;

        /// <summary>
        /// Its parameter is the point: a button has no argument to pass, so no option may be made
        /// from this method.
        /// </summary>
        [Category("Numbers")]
        public void Takes(int amount) => _count = amount;

        internal void Notify(string name) => PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(name));
    }

    private sealed class Plain
    {
        public int Value { get; set; }

        public void Run()
        {
        }

        public override string ToString() => "plain";
    }

    /// <summary>
    /// Names its category explicitly to match the one Plain gets from its type name, so the two
    /// containers must merge.
    /// </summary>
    private sealed class PlainAgain
    {
        [Category("Plain")]
        public void Other()
        {
        }
    }
}
