/*
 * Carries a component's lifetime and update calls to a widget: For inspects the widget's type by
 * reflection, remembers the answer per type, and returns the smallest component that serves it, or
 * null.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Harrowind.Engine.UI;

/// <summary>
/// Passes a component's hooks on to its widget. Widgets that override none carry no component at all.
/// </summary>
internal class WidgetHooks(Widget widget) : Component
{
    private static readonly string[] LifetimeHooks =
    [
        nameof(Widget.OnCreate), nameof(Widget.OnEnable), nameof(Widget.OnStart), nameof(Widget.OnDisable),
        nameof(Widget.OnDestroy),
    ];

    private static readonly ConcurrentDictionary<Type, (bool Lifetime, bool Update)> NeedsByType = new();

    protected Widget Widget => widget;

    public static WidgetHooks? For(Widget widget)
    {
        var needs = NeedsByType.GetOrAdd(widget.GetType(), static type =>
            (LifetimeHooks.Any(hook => Overrides(type, hook)), Overrides(type, nameof(Widget.OnUpdate))));
        // Update is tested first because Updating inherits the lifetime calls, so a type that
        // overrides both kinds still needs one component.
        return needs.Update ? new Updating(widget) : needs.Lifetime ? new WidgetHooks(widget) : null;
    }

    protected override void OnCreate() => widget.OnCreate();

    protected override void OnEnable() => widget.OnEnable();

    protected internal override void OnStart() => widget.OnStart();

    protected override void OnDisable() => widget.OnDisable();

    protected override void OnDestroy() => widget.OnDestroy();

    /// <summary>
    /// The lookup finds the most derived parameterless method, so an override anywhere between the
    /// type and Widget counts. It searches non-public methods only: a hook made public would come
    /// back null and throw here.
    /// </summary>
    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType
        != typeof(Widget);

    private sealed class Updating(Widget widget) : WidgetHooks(widget)
    {
        protected internal override void OnUpdate() => Widget.OnUpdate();
    }
}
