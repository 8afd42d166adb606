using Kubrano.Engine.UI;
using R3;

namespace Kubrano.Canvases;

/// <summary>Forwards a button's clicks for as long as the group lives; a missing button forwards nothing.</summary>
public static class ButtonClicks
{
    public static void Forward(Button? button, Action onClick, CompositeDisposable lifetime)
    {
        if (button == null) return;
        button.OnClick.AddListener(onClick);
        lifetime.Add(Disposable.Create(() => button.OnClick.RemoveListener(onClick)));
    }

    public static void Forward(Button? button, Subject<Unit> clicks, CompositeDisposable lifetime)
        => Forward(button, () => clicks.OnNext(Unit.Default), lifetime);
}
