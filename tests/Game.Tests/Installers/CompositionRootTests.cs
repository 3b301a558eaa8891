/*
 * Checks the order in which CompositionRoot creates, starts and disposes the services of a scene,
 * by letting small test services write lines to one shared list. Each test takes a root from
 * NewRoot, starts a scene with installers of its choice, then compares the list or what the scene
 * resolves. TestInstaller passes the list to its services inside a Journal, and UpdatableInstaller
 * does so for a Ticker driven by host frames. List and host are instance fields, and xUnit creates
 * the class anew for each test, so lines do not carry over.
 */
using Autofac;
using Engine.Composition;
using Engine.Mediators;
using Game.Installers;
using Host.Headless;

namespace Game.Tests.Installers;

public sealed class CompositionRootTests
{
    private readonly List<string> _journal = new();
    private readonly HeadlessHost _host = new();

    public interface IStep
    {
    }

    /// <summary>
    /// Gives the list a type of its own for constructors to ask for. It keeps the reference, so
    /// what services write appears in the test's _journal.
    /// </summary>
    public sealed class Journal
    {
        public Journal(List<string> lines)
        {
            Lines = lines;
        }

        public List<string> Lines { get; }
    }

    /// <summary>
    /// Bound ahead of StepA, so that an alphabetical order could not pass for registration order.
    /// </summary>
    public sealed class StepB : IStep, IInitializable, IDisposable
    {
        private readonly Journal _journal;

        public StepB(Journal journal)
        {
            _journal = journal;
            _journal.Lines.Add("new B");
        }

        public void Initialize() => _journal.Lines.Add("init B");

        public void Dispose() => _journal.Lines.Add("dispose B");
    }

    public sealed class StepA : IStep, IInitializable, IDisposable
    {
        private readonly Journal _journal;

        public StepA(Journal journal)
        {
            _journal = journal;
            _journal.Lines.Add("new A");
        }

        public void Initialize() => _journal.Lines.Add("init A");

        public void Dispose() => _journal.Lines.Add("dispose A");
    }

    /// <summary>
    /// Asks for the list of steps in its constructor, so building it forces them to exist first; it
    /// logs what it received at that moment, not later.
    /// </summary>
    public sealed class EagerReader : IDisposable
    {
        public EagerReader(IReadOnlyList<IStep> steps, Journal journal)
        {
            journal.Lines.Add("eager saw " + string.Join(",", steps.Select(s => s.GetType().Name)));
            Steps = steps;
            Journal = journal;
        }

        public IReadOnlyList<IStep> Steps { get; }

        public Journal Journal { get; }

        public void Dispose() => Journal.Lines.Add("dispose eager");
    }

    /// <summary>
    /// An IStep that TestInstaller does not bind, so it must stay out of the list EagerReader sees.
    /// </summary>
    public sealed class NeverAsked : IStep
    {
    }

    private sealed class TestInstaller : Installer
    {
        private readonly Journal _journal;

        public TestInstaller(Journal journal)
        {
            _journal = journal;
        }

        public override void Install(ContainerBuilder builder)
        {
            builder.BindRecord(_journal);
            // The order of these bindings is what the tests assert: swapping B and A changes the
            // expected lines.
            builder.BindInterfaces<StepB>();
            builder.BindInterfaces<StepA>();
            // Bound as itself too, because a test resolves it by class; Eager has it built at
            // start-up though nothing asks for it.
            builder.BindInterfacesAndSelf<EagerReader>().Eager();
        }
    }

    // The composition root itself, over test installers; the game is assembled by the game root.
    private CompositionRoot NewRoot() => new(_host, new Installer[] { new ProjectInstaller() });

    [Fact]
    public void Lists_follow_registration_order_and_start_up_comes_once_after_the_eager_services()
    {
        using var root = NewRoot();

        var scene = root.StartScene(new Installer[] { new TestInstaller(new Journal(_journal)), new SharedInstaller() });

        // EagerReader has no init line because it is not IInitializable; both init lines come
        // after it was built.
        Assert.Equal(new[] { "new B", "new A", "eager saw StepB,StepA", "init B", "init A" }, _journal);
        // The list resolved later must hold the same instance the eager service was given, not a
        // second StepB.
        Assert.Same(scene.Resolve<EagerReader>().Steps[0], scene.Resolve<IEnumerable<IStep>>().First());
    }

    [Fact]
    public void Teardown_disposes_each_disposable_once_in_reverse_creation_order()
    {
        var root = NewRoot();
        var scene = root.StartScene(new Installer[] { new TestInstaller(new Journal(_journal)), new SharedInstaller() });
        var mediator = scene.Resolve<IDisposableMediator>();
        // Drops the start-up lines, so only those of teardown are compared.
        _journal.Clear();

        // Ending twice and then disposing the root must add no second dispose line for any
        // service.
        root.EndScene();
        root.EndScene();
        root.Dispose();

        // Creation ran B, A, eager, so disposal runs the other way and a service goes before the
        // ones it was given.
        Assert.Equal(new[] { "dispose eager", "dispose A", "dispose B" }, _journal);
        Assert.NotNull(mediator);
    }

    [Fact]
    public void The_eager_services_exist_before_anyone_asks_and_services_are_single()
    {
        using var root = NewRoot();

        var scene = root.StartScene(new Installer[] { new SharedInstaller() });

        Assert.Contains(_host.Graph.ActiveScene.Roots, o => o.Name == nameof(HostEventMediator));
        Assert.Contains(_host.Graph.PersistentScene.Roots, o => o.Name == "CoroutineManager");
        Assert.Same(scene.Resolve<IHostEventMediator>(), scene.Resolve<IHostEventMediator>());
        // The mediator can be reached by its interface only; asking for the class must fail.
        Assert.Throws<Autofac.Core.Registration.ComponentNotRegisteredException>(() => scene.Resolve<HostEventMediator>());
    }

    [Fact]
    public void The_disposable_list_holds_every_disposable_service_of_both_contexts()
    {
        using var root = NewRoot();
        var scene = root.StartScene(new Installer[] { new TestInstaller(new Journal(_journal)), new SharedInstaller() });

        var disposables = scene.Resolve<IReadOnlyList<IDisposable>>().Select(d => d.GetType()).ToList();

        // Order counts as well as membership: the three test services stand in registration order
        // between the two mediators.
        Assert.Equal(new[] { typeof(HostSceneEventMediator), typeof(StepB), typeof(StepA), typeof(EagerReader), typeof(HostEventMediator) }, disposables);
    }

    [Fact]
    public void A_scene_runs_once_at_a_time()
    {
        using var root = NewRoot();
        root.StartScene(new Installer[] { new SharedInstaller() });

        Assert.Throws<InvalidOperationException>(() => root.StartScene(new Installer[] { new SharedInstaller() }));
    }

    [Fact]
    public void Host_frames_reach_the_scene_services_through_the_event_mediator()
    {
        using var root = NewRoot();
        root.StartScene(new Installer[] { new SharedInstaller(), new UpdatableInstaller(_journal) });

        // Two frames give two ticks; the third runs after EndScene and must add none.
        _host.RunFrames(2);
        root.EndScene();
        _host.RunFrame();

        Assert.Equal(new[] { "tick", "tick" }, _journal);
    }

    private sealed class UpdatableInstaller : Installer
    {
        private readonly List<string> _lines;

        public UpdatableInstaller(List<string> lines)
        {
            _lines = lines;
        }

        public override void Install(ContainerBuilder builder)
        {
            builder.BindRecord(new Journal(_lines));
            builder.BindInterfaces<Ticker>();
        }
    }

    /// <summary>
    /// Nothing in the test resolves it, so its ticks show that it was found through IUpdatable
    /// alone.
    /// </summary>
    public sealed class Ticker : IUpdatable
    {
        private readonly Journal _journal;

        public Ticker(Journal journal)
        {
            _journal = journal;
        }

        public void Update(float deltaTime) => _journal.Lines.Add("tick");
    }
}
