// Failed-attempt counters in this process's memory: what the shared store falls back to while it
// cannot be reached, so that the take-over functions stay limited (per process) instead of failing.
class MemoryAttempts {
  constructor() {
    this.windows = new Map();   // key -> { until, failures }
  }

  async add(key, windowMs) {
    const now = Date.now();
    this.sweep(now);
    const open = this.windows.get(key);
    if (open && open.until > now) open.failures += 1;
    else this.windows.set(key, { until: now + windowMs, failures: 1 });
    return this.windows.get(key).failures;
  }

  async count(key) {
    const open = this.windows.get(key);
    return open && open.until > Date.now() ? open.failures : 0;
  }

  async remove(key) {
    const open = this.windows.get(key);
    if (open && open.failures > 0) open.failures -= 1;
  }

  async close() {}

  // Closed windows are dropped as new failures come, so the map holds only the last minutes' keys.
  sweep(now) {
    if (this.windows.size < 10000) return;
    for (const [key, open] of this.windows) if (open.until <= now) this.windows.delete(key);
  }
}

module.exports = { MemoryAttempts };
