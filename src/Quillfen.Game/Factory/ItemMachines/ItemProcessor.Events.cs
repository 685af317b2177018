using Quillfen.Factory;
using Quillfen.Net;

namespace Ostrake.Machines;

// Its runs and its complaints as events: on the host with a wrapper, every peer hears each through the wrapper's broadcast; otherwise
// it is raised here.
public sealed partial class ItemProcessor
{
    void RaiseStartProcessing()
    {
        if (Broadcaster() is { } wrapper) wrapper.ProcessorStartProcessing();
        else RaiseStartProcessingLocally();
    }

    void RaiseFinishProcessing()
    {
        if (Broadcaster() is { } wrapper) wrapper.ProcessorFinishProcessing();
        else RaiseFinishProcessingLocally();
    }

    void RaiseBadItemInputted()
    {
        if (Broadcaster() is { } wrapper) wrapper.ProcessorBadItemInputted();
        else RaiseBadItemInputtedLocally();
    }

    void RaiseBadItemCorrected()
    {
        if (Broadcaster() is { } wrapper) wrapper.ProcessorBadItemCorrected();
        else RaiseBadItemCorrectedLocally();
    }

    NetworkContraption? Broadcaster() => NetworkState.IsHost && NetworkPart.Live is { IsSpawned: true } wrapper ? wrapper : null;

    public void RaiseStartProcessingLocally() => OnStartProcessing.Invoke();
    public void RaiseFinishProcessingLocally() => OnFinishProcessing.Invoke();
    public void RaiseBadItemInputtedLocally() => OnBadItemInputted.Invoke();
    public void RaiseBadItemCorrectedLocally() => OnBadItemCorrected.Invoke();
}
