// Runs PARSE_WORKERS Parse Server processes (server.js) on one port with Node's cluster module: the
// primary holds the listening socket and hands connections to the workers in turn, so one host uses
// several cores without a proxy in front. The primary itself serves nothing.
//
// Workers start one after another: each runs Parse's database set-up (tables, helper functions, the
// schema), and two doing that at once make PostgreSQL refuse one ("tuple concurrently updated"). The PID file is written when every worker is ready. A worker that dies later is replaced;
// one that fails during the start stops the whole server. TERM or INT stops every worker, then the primary.
const cluster = require('cluster');
const fs = require('fs');
const path = require('path');

const count = Number(process.env.PARSE_WORKERS || '1');
if (!Number.isInteger(count) || count < 1) {
  console.error(`PARSE_WORKERS must be a whole number >= 1, not ${process.env.PARSE_WORKERS}`);
  process.exit(2);
}
const STOP_GRACE_MS = 10000;
// Replacements allowed within a minute before the primary gives up (a worker that cannot stay up).
const MAX_RESTARTS_PER_MINUTE = 10;

cluster.setupPrimary({ exec: path.join(__dirname, 'server.js') });

let ready = 0;
let started = false;
let stopping = false;
let restarts = [];

function fork() {
  const worker = cluster.fork();
  worker.on('message', message => {
    if (!message || !message.ready) return;
    if (started) return;
    ready += 1;
    if (ready < count) fork();
    else onAllReady();
  });
  return worker;
}

function onAllReady() {
  started = true;
  const pidFile = process.env.PARSE_PID_FILE;
  if (pidFile) fs.writeFileSync(pidFile, String(process.pid));
  const port = process.env.PARSE_PORT || '55337';
  const host = process.env.PARSE_HOST || '127.0.0.1';
  console.log(`parse-server ready on http://${host}:${port}/parse with ${count} workers`);
}

cluster.on('exit', (worker, code, signal) => {
  if (stopping) {
    if (Object.keys(cluster.workers).length === 0) process.exit();
    return;
  }
  if (!started) {
    console.error(`a worker exited during start (${signal || code}); stopping`);
    stop(code || 1);
    return;
  }
  const now = Date.now();
  restarts = restarts.filter(t => now - t < 60000);
  if (restarts.length >= MAX_RESTARTS_PER_MINUTE) {
    console.error('workers keep exiting; stopping');
    stop(1);
    return;
  }
  restarts.push(now);
  console.error(`worker ${worker.process.pid} exited (${signal || code}); starting another`);
  cluster.fork();
});

function stop(exitCode) {
  if (stopping) return;
  stopping = true;
  process.exitCode = exitCode;
  const workers = Object.values(cluster.workers);
  if (workers.length === 0) process.exit();
  for (const worker of workers) worker.process.kill('SIGTERM');
  setTimeout(() => {
    const left = Object.values(cluster.workers);
    console.error(`${left.length} workers did not stop within ${STOP_GRACE_MS / 1000} s; killing them`);
    for (const worker of left) worker.process.kill('SIGKILL');
    process.exit();
  }, STOP_GRACE_MS).unref();
}

process.on('SIGTERM', () => stop(0));
process.on('SIGINT', () => stop(0));

fork();
