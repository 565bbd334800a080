using Quadrelle.Engine;

namespace Quadrelle.Game.Drone;

/// <summary>
/// The replay's keeper, on the camera that carries the <see cref="FrameRecorder"/>: it records
/// from the scene's start, follows the recorder's notifications, and has the buffered frames
/// played on <see cref="renderer"/> when the mission ends.
/// </summary>
public sealed class Record : Behaviour
{
    public FrameRecorder? m_Recorder;
    public float m_Progress;
    public string m_LastFile = "";
    public bool m_IsSaving;
    public Image? renderer;

    /// <summary>Plays the buffered frames on <see cref="renderer"/>.</summary>
    public void ShowRecord()
    {
        if (m_Recorder is not null && renderer is not null)
        {
            m_Recorder.Save(renderer);
        }
    }

    protected override void Start()
    {
        m_Recorder = GetComponent<FrameRecorder>();
        if (m_Recorder is null)
        {
            return;
        }
        m_Recorder.Record();
        m_Recorder.OnPreProcessingDone += OnProcessingDone;
        m_Recorder.OnFileSaveProgress += OnFileSaveProgress;
        m_Recorder.OnFileSaved += OnFileSaved;
    }

    protected override void OnDestroy()
    {
        if (m_Recorder is null)
        {
            return;
        }
        m_Recorder.OnPreProcessingDone -= OnProcessingDone;
        m_Recorder.OnFileSaveProgress -= OnFileSaveProgress;
        m_Recorder.OnFileSaved -= OnFileSaved;
        m_Recorder.FlushMemory();
    }

    private void OnProcessingDone() => m_IsSaving = true;

    private void OnFileSaveProgress(int id, float percent) => m_Progress = percent * 100f;

    private void OnFileSaved(int id, string path)
    {
        m_LastFile = path;
        m_IsSaving = false;
        m_Recorder?.Record();
    }
}
