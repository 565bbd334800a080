namespace Quadrelle.Engine;

/// <summary>
/// A recorder of the last seconds of its camera's view (the component goes on the camera). While
/// recording it takes the camera's picture at <see cref="framesPerSecond"/> of real time, scaled to
/// <see cref="width"/> × <see cref="height"/>, and keeps the newest <see cref="maxFrameCount"/>
/// (frames per second × <see cref="bufferSize"/> seconds) in a ring whose frames are each
/// allocated once. <see cref="Save"/> plays them back on an image, oldest first, one every
/// <see cref="PlaybackFrameSeconds"/> of game time, and keeps them afterwards as the world's last
/// <see cref="ReplayClip"/> (<see cref="ReplayArchive"/>).
/// </summary>
/// <remarks>
/// The pixels come from the backend's <see cref="IFrameCapture"/> (the window's renderer). A
/// headless world has none: the recorder then keeps nothing, and a playback ends at once.
/// </remarks>
public sealed class FrameRecorder : Behaviour, IFrameReceiver
{
    /// <summary>How long each frame shows when played back.</summary>
    public const float PlaybackFrameSeconds = 0.1f;

    private byte[]?[] ring = [];
    private int oldest;
    private int count;
    private int token;
    private float sinceLast;
    private int shown;
    private float playClock;
    private List<byte[]>? played;
    private Texture2D? picture;
    private Sprite? pictureSprite;

    /// <summary>Width of a frame in pixels (default 320).</summary>
    public int width = 320;

    /// <summary>Height of a frame in pixels (default 200); with <see cref="autoAspect"/> it follows the camera's aspect.</summary>
    public int height = 200;

    /// <summary>True to take the height from the camera's aspect when recording starts.</summary>
    public bool autoAspect = true;

    /// <summary>Frames taken per second of real time (default 15).</summary>
    public int framesPerSecond = 15;

    /// <summary>Seconds of the most recent frames kept (default 3).</summary>
    public float bufferSize = 3f;

    /// <summary>Kept for the encoder's settings: 0 repeats a saved animation for ever.</summary>
    public int repeat;

    /// <summary>Kept for the encoder's settings; the palette is fixed, so it changes nothing.</summary>
    public int quality = 15;

    /// <summary>A playback has started: the frames have left the ring.</summary>
    public event Action? OnPreProcessingDone;

    /// <summary>A playback's progress: its id and the share of frames shown, 0 to 1.</summary>
    public event Action<int, float>? OnFileSaveProgress;

    /// <summary>A playback has ended: its id and where it was written (empty: it was only shown).</summary>
    public event Action<int, string>? OnFileSaved;

    /// <summary>What the recorder is doing.</summary>
    public RecorderState state { get; private set; } = RecorderState.Paused;

    /// <summary>Frames held now.</summary>
    public int frameCount => count;

    /// <summary>The most frames the ring holds: frames per second × buffer seconds.</summary>
    public int maxFrameCount => Math.Max(1, (int)MathF.Round(framesPerSecond * bufferSize));

    /// <summary>Width of the frames being kept.</summary>
    public int frameWidth { get; private set; }

    /// <summary>Height of the frames being kept.</summary>
    public int frameHeight { get; private set; }

    /// <summary>Starts (or goes on) taking frames; the size is fixed when the ring is first made.</summary>
    public void Record()
    {
        if (state == RecorderState.PreProcessing)
        {
            return;
        }
        if (ring.Length == 0)
        {
            var camera = GetComponent<Camera>();
            frameWidth = Math.Max(1, width);
            frameHeight = Math.Max(1, autoAspect && camera is not null ? (int)MathF.Round(frameWidth / camera.aspect) : height);
            ring = new byte[maxFrameCount][];
        }
        state = RecorderState.Recording;
        sinceLast = 0f;
        token++;
    }

    /// <summary>Stops taking frames and keeps those held.</summary>
    public void Pause()
    {
        if (state == RecorderState.Recording)
        {
            state = RecorderState.Paused;
            token++;
        }
    }

    /// <summary>
    /// Stops recording and plays the held frames on <paramref name="target"/>, oldest first, one
    /// every <see cref="PlaybackFrameSeconds"/>, removing each from the buffer; when none is left
    /// the frame memory is released and the clip becomes the world's last replay.
    /// </summary>
    public void Save(Image target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (state == RecorderState.PreProcessing)
        {
            return;
        }
        state = RecorderState.PreProcessing;
        token++;
        shown = 0;
        playClock = 0f;
        played = new List<byte[]>(count);
        OnPreProcessingDone?.Invoke();
        if (count > 0)
        {
            if (picture is null || picture.width != frameWidth || picture.height != frameHeight)
            {
                picture = new Texture2D(frameWidth, frameHeight) { name = "Replay" };
                pictureSprite = new Sprite(picture, "Replay");
            }
            target.sprite = pictureSprite;
            target.color = Color.white;
            ShowNext();
        }
        else
        {
            EndPlayback();
        }
    }

    /// <summary>Releases every frame held and stops recording.</summary>
    public void FlushMemory()
    {
        if (state == RecorderState.PreProcessing)
        {
            played = null;
        }
        state = RecorderState.Paused;
        token++;
        ring = [];
        oldest = 0;
        count = 0;
    }

    /// <summary>Takes a delivered picture into the ring, over the oldest once it is full.</summary>
    public void Receive(int token, ReadOnlySpan<byte> rgba)
    {
        if (token != this.token || state != RecorderState.Recording || ring.Length == 0 || rgba.Length != frameWidth * frameHeight * 4)
        {
            return;
        }
        int slot;
        if (count == ring.Length)
        {
            slot = oldest;
            oldest = (oldest + 1) % ring.Length;
        }
        else
        {
            slot = (oldest + count) % ring.Length;
            count++;
        }
        var frame = ring[slot] ??= new byte[frameWidth * frameHeight * 4];
        rgba.CopyTo(frame);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (state == RecorderState.PreProcessing)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (state != RecorderState.Recording || gameObject.world.renderer is not IFrameCapture capture)
        {
            return;
        }
        var step = 1f / Math.Max(1, framesPerSecond);
        sinceLast += Time.unscaledDeltaTime;
        if (sinceLast < step || GetComponent<Camera>() is not { } camera)
        {
            return;
        }
        // One picture a frame at most: a slow frame does not make up for the ones it missed.
        sinceLast = MathF.Min(sinceLast - step, step);
        capture.Capture(camera, frameWidth, frameHeight, this, token);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => FlushMemory();

    private void Play()
    {
        playClock += Time.deltaTime;
        while (state == RecorderState.PreProcessing && playClock >= shown * PlaybackFrameSeconds)
        {
            if (count == 0)
            {
                EndPlayback();
                return;
            }
            ShowNext();
        }
    }

    private void ShowNext()
    {
        var frame = ring[oldest]!;
        ring[oldest] = null;
        oldest = (oldest + 1) % ring.Length;
        count--;
        played!.Add(frame);
        var pixels = picture!.pixelData;
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = i * 4;
            pixels[i] = new Color(frame[p] / 255f, frame[p + 1] / 255f, frame[p + 2] / 255f, 1f);
        }
        picture.Apply();
        shown++;
        OnFileSaveProgress?.Invoke(token, (float)shown / (shown + count));
    }

    private void EndPlayback()
    {
        if (played is { Count: > 0 })
        {
            gameObject.world.GetSystem<ReplayArchive>().last = new ReplayClip(frameWidth, frameHeight, PlaybackFrameSeconds, played);
        }
        played = null;
        ring = [];
        oldest = 0;
        count = 0;
        state = RecorderState.Paused;
        OnFileSaved?.Invoke(token, string.Empty);
    }
}
